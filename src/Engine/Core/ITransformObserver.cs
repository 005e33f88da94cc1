namespace Whiskerfall.Engine;

/// <summary>Something that caches world-space values of a transform and must hear when they change.</summary>
internal interface ITransformObserver
{
    /// <summary>The transform or one of its ancestors was written; called synchronously, so keep it cheap.</summary>
    void TransformChanged();
}
