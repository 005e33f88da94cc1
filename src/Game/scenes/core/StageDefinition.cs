using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>What makes one stage scene different from another: its name, stage, ground, view and pool lists.</summary>
public sealed class StageDefinition
{
    public string sceneName = "";
    public Stage stage;
    /// <summary>The ground tiles are this prefix plus _0, _1 and _2.</summary>
    public string groundTiles = "";
    /// <summary>
    /// Half the view height at stage load, in world units: it fixes the width and height spawning lays out
    /// from. The stage's wave list sets its own (chosen together with its spawn border) when it has one.
    /// </summary>
    public float cameraOrthographicSize = 7.5f;
    /// <summary>The StageObjectPoolsSO asset with this stage's object and power-up pool lists.</summary>
    public string pools = "";

    public static readonly StageDefinition Plains = new()
    {
        sceneName = "Game",
        stage = Stage.Plains,
        groundTiles = "tile_plains",
        pools = "Game",
    };

    public static readonly StageDefinition Dungeon = Named("Dungeon_Stage", Stage.Dungeon, "tile_dungeon");
    public static readonly StageDefinition Snowland = Named("Snowland_Stage", Stage.Snowland, "tile_snowland");
    public static readonly StageDefinition Candyland = Named("Candyland_Stage", Stage.Candyland, "tile_candyland");

    /// <summary>A stage whose pool lists carry its scene's name.</summary>
    static StageDefinition Named(string sceneName, Stage stage, string groundTiles) =>
        new() { sceneName = sceneName, stage = stage, groundTiles = groundTiles, pools = sceneName };

    /// <summary>The four stages in the order they unlock.</summary>
    public static readonly IReadOnlyList<StageDefinition> All = [Plains, Dungeon, Snowland, Candyland];
}
