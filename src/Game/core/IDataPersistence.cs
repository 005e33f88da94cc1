namespace Whiskerfall.Game.Core;

/// <summary>
/// A participant of the save: after every scene load it takes its state from the record read from the
/// save file, and before every save it writes its state back into that record.
/// </summary>
public interface IDataPersistence
{
    void LoadData(GameData gameData);

    void SaveData(GameData gameData);
}
