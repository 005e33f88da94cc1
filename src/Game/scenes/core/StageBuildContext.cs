using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>What a stage part gets to build with: the stage, the content and the core objects of the scene.</summary>
public sealed class StageBuildContext
{
    public required Scene scene;
    public required StageDefinition stage;
    public required CoreContent? content;
    public required PoolTemplateCatalog pools;
    /// <summary>The match manager; parts set its player, spawner and other references.</summary>
    public required GameplayManager match;
    public required ObjectPooler pooler;
    public required Camera mainCamera;
    public required FollowCamera followCamera;
    public required CameraReferences cameras;
    public required GameCanvasManager canvas;
    public required GameCanvasReferences canvasReferences;
    /// <summary>The in-game HUD panel: parts add their HUD pieces under it.</summary>
    public required Transform hud;
    /// <summary>The match canvas's root, for screens of their own.</summary>
    public required Canvas matchCanvas;
    /// <summary>The parent of the stage's world objects (switched off with the match at its end).</summary>
    public required Transform world;

    public Sprite? Sprite(string name) => content?.Sprite(name);
    public SpriteAnimationClip? Animation(string name) => content?.Animation(name);
}
