using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The main-menu room's content (content/data/MainMenuHubSO/Hub.json): the menu kitten's lines, the
/// forge showcase's weapons and their glowing looks (one look per weapon, in the same order), and the
/// hub cat's walk.
/// </summary>
public sealed class MainMenuHubSO
{
    public const string AssetName = "Hub";
    /// <summary>The longest kitten line that fits its speech box on one or two lines.</summary>
    public const int MaxLineLength = 48;
    public const int MaxLines = 64;

    public string name = "";
    public string[] kittenLines = [];
    public Sprite?[] craftedWeapons = [];
    public Sprite?[] craftedWeaponsEffect = [];
    public float catMoveSpeed = 4f;
    public float detectWallRadius = 0.45f;
    public float showcaseInterval = 6f;
    public float swordEffectFadeAnimationTime = 0.6f;

    /// <summary>The mistakes that would break the room: each one line (sprite names are checked by the art's loader).</summary>
    public IEnumerable<string> Problems()
    {
        if (kittenLines.Length is 0 or > MaxLines) yield return $"kittenLines: {kittenLines.Length} lines; the kitten needs 1 to {MaxLines}";
        for (int i = 0; i < kittenLines.Length; i++)
        {
            var line = kittenLines[i] ?? "";
            if (line.Trim().Length == 0) yield return $"kittenLines[{i}]: the line is empty";
            else if (line.Length > MaxLineLength) yield return $"kittenLines[{i}]: {line.Length} characters, more than {MaxLineLength}";
        }
        if (craftedWeapons.Length < 2) yield return $"craftedWeapons: {craftedWeapons.Length} weapons; the showcase needs at least 2";
        if (craftedWeaponsEffect.Length != craftedWeapons.Length)
            yield return $"craftedWeaponsEffect: {craftedWeaponsEffect.Length} looks for {craftedWeapons.Length} weapons; each weapon needs one";
        if (!(catMoveSpeed > 0f && catMoveSpeed <= 20f)) yield return $"catMoveSpeed: {catMoveSpeed} is not above 0 and at most 20";
        if (!(detectWallRadius > 0f && detectWallRadius <= 2f)) yield return $"detectWallRadius: {detectWallRadius} is not above 0 and at most 2";
        if (!(showcaseInterval >= 1f && showcaseInterval <= 600f)) yield return $"showcaseInterval: {showcaseInterval} is not between 1 and 600";
        if (!(swordEffectFadeAnimationTime > 0f && swordEffectFadeAnimationTime <= 10f))
            yield return $"swordEffectFadeAnimationTime: {swordEffectFadeAnimationTime} is not above 0 and at most 10";
    }
}
