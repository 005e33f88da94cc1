namespace Whiskerfall.Game.Content;

/// <summary>Marks the record classes an <see cref="IInlineRecord"/> asset reads beside its own fields.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class InlineRecordAttribute : Attribute;
