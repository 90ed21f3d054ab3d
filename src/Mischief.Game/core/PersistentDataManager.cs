using System.Text.Json;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Copies the shared <see cref="GameData"/> to and from the key-value store: loaded once on the
/// first frame of the start scene, saved when asked and when the application quits.
/// </summary>
public sealed class PersistentDataManager : Behaviour
{
    public const string GameDataKey = "GameData";
    public const string SavePrefix = "GameData saved: ";
    public const string LoadedLine = "GameData loaded from the store.";
    public const string FirstTimeLine = "Game is played first time. No GameData found.";

    public static PersistentDataManager? instance;

    public GameData? gameData;

    /// <summary>Where an unreadable saved text is kept before a save could overwrite it; none when null.</summary>
    public string? DataDirectory;

    /// <summary>Where an unreadable save was kept when this run started, until the main menu has told the player.</summary>
    public string? SetAsideSave { get; private set; }

    /// <summary>The kept file of an unreadable save, once: the main menu tells the player, then it is gone.</summary>
    public string? TakeSetAsideSave()
    {
        var path = SetAsideSave;
        SetAsideSave = null;
        return path;
    }

    protected override void Awake() => GetInstance();

    // A duplicate that is removing itself must not load over the live record.
    protected override void Start()
    {
        if (instance == this) LoadData();
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) SaveData();
    }

    void GetInstance() => PersistentManager.Claim(ref instance, this);

    public void SaveData()
    {
        if (gameData is null) return;
        Store.SetString(GameDataKey, gameData.ToJson());
        // The store writes its file only when asked; progress must not wait for a clean exit.
        Store.Save();
        Log.Info(SavePrefix + Store.GetString(GameDataKey));
    }

    void LoadData()
    {
        if (gameData is null) return;
        SetAsideSave = Store.SetAsideFile; // the whole store file was unreadable and moved aside
        string text = Store.GetString(GameDataKey, "");
        GameData? loaded;
        try
        {
            loaded = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<GameData>(text, Json.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"GameData could not be read: {e.Message}");
            SetAsideSave = new UnreadableSaveKeeper(DataDirectory, Log).Keep(text) ?? SetAsideSave;
            return;
        }
        if (loaded is null)
        {
            Log.Info(FirstTimeLine);
            return;
        }
        Log.Info(LoadedLine);
        // FirstTime is left at its authored value on purpose.
        gameData.LevelCompleted = loaded.LevelCompleted;
        gameData.TotalScores = loaded.TotalScores;
        gameData.Coins = loaded.Coins;
        gameData.Cash = loaded.Cash;
        gameData.PlayerName = loaded.PlayerName;
        gameData.SetPlayerName = loaded.SetPlayerName;
    }
}
