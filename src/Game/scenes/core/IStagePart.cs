namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// A team's share of a stage scene: it binds its pool templates and places its objects. Every part is
/// listed once in <see cref="StageParts"/> (a new part adds its line there) and runs in every stage build,
/// by <see cref="Order"/> and then by name. Nobody edits the stage builder.
/// </summary>
public interface IStagePart
{
    /// <summary>Lower runs first (the player before the enemies that look for it, for instance).</summary>
    int Order => 0;

    /// <summary>Binds the templates of the pool ids this part owns; runs before any part builds.</summary>
    void RegisterPoolTemplates(StageBuildContext context) { }

    /// <summary>Places this part's objects; the core objects already exist and nothing has woken yet.</summary>
    void Build(StageBuildContext context);
}
