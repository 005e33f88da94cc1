using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Meta;

/// <summary>Every character of the game; saved character ids are resolved here.</summary>
public sealed class CharactersDatabase
{
    public string name = "";

    public List<PlayerSO> charactersList = new();

    /// <summary>The first character whose id equals <paramref name="charID"/> exactly, or null.</summary>
    public PlayerSO? GetCharacterID(string? charID)
    {
        if (charID == null) return null;
        foreach (var character in charactersList)
            if (character != null && string.Equals(character.id, charID, StringComparison.Ordinal)) return character;
        return null;
    }
}
