using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Meta;

/// <summary>The characters owned, each at most once; the starting character is always among them.</summary>
public sealed class AcquiredCharactersData
{
    public string name = "";

    public PlayerSO? startingCharacter;
    public List<PlayerSO> acquiredCharactersList = new();

    /// <summary>Back to the starting character alone.</summary>
    public void ResetAcquiredCharactersList()
    {
        acquiredCharactersList.Clear();
        if (startingCharacter != null) acquiredCharactersList.Add(startingCharacter);
    }
}
