namespace Whiskerfall.Game.Content;

/// <summary>Marks a field (one record or a list of them) read as the class its <see cref="ITypedRecords"/> asset names.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TypedRecordsAttribute : Attribute;
