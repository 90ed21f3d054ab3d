using System.Text.Json;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>One level's best: its best score, its most stars, and that it was finished.</summary>
public sealed record LevelResult(int BestScore, int Stars);

/// <summary>
/// The player's best result in each level, kept in the store under its own key beside the saved
/// game record (whose format stays as it is). Stars come from the share of the level's time left
/// at the finish: half or more three, a fifth or more two, else one.
/// </summary>
public sealed class LevelResults
{
    public const string StoreKey = "LevelResults";

    readonly Dictionary<int, LevelResult> _results = new();

    public IReadOnlyDictionary<int, LevelResult> All => _results;

    public LevelResult? Of(int level) => _results.GetValueOrDefault(level);

    public static int StarsFor(float secondsLeft, float levelSeconds)
    {
        if (levelSeconds <= 0f) return 1;
        float share = secondsLeft / levelSeconds;
        return share >= 0.5f ? 3 : share >= 0.2f ? 2 : 1;
    }

    /// <summary>Keeps the better score and the more stars of this finish and the ones before.</summary>
    public void Record(int level, int score, int stars)
    {
        var old = Of(level);
        _results[level] = new LevelResult(Math.Max(score, old?.BestScore ?? 0), Math.Clamp(Math.Max(stars, old?.Stars ?? 0), 1, 3));
    }

    public static LevelResults Load(KeyValueStore store, EngineLog log)
    {
        var results = new LevelResults();
        string text = store.GetString(StoreKey, "");
        if (text.Length == 0) return results;
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, LevelResult>>(text) ?? new();
            foreach (var (key, value) in stored)
                if (int.TryParse(key, System.Globalization.CultureInfo.InvariantCulture, out int level) && level is >= 1 and <= LevelSelectionSceneBuilder.LevelCount && value is not null)
                    results._results[level] = new LevelResult(Math.Max(0, value.BestScore), Math.Clamp(value.Stars, 1, 3));
        }
        catch (JsonException e)
        {
            log.Warning($"The level results in the store could not be read ({e.Message}); they start again.");
        }
        return results;
    }

    public void Save(KeyValueStore store)
    {
        var byName = _results.ToDictionary(p => p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), p => p.Value);
        store.SetString(StoreKey, JsonSerializer.Serialize(byName));
        store.Save();
    }
}

/// <summary>Watches a level for its finish and records the result (score, stars) once.</summary>
public sealed class LevelResultRecorder : Behaviour
{
    bool _recorded;

    // After every Update of the frame the level finished in, so the time left is the one its score used.
    protected override void LateUpdate()
    {
        if (_recorded || UIManager.Instance is not { islevelCompleted: true } ui) return;
        _recorded = true;
        var handler = GamePlayHandler.instance;
        int level = GameManager.instance?.LevelSelected ?? 0;
        if (level < 1 || handler is null) return;
        float left = ui.TimerObject?.GetComponent<TimerScript>()?.timeLeft ?? 0f;
        float total = handler.CurrentLevel?.Time ?? 0f;
        var results = LevelResults.Load(Store, Log);
        results.Record(level, UIManager.LevelScore(left), LevelResults.StarsFor(left, total));
        results.Save(Store);
    }

    /// <summary>Puts a recorder into every level the world opens.</summary>
    public static void Attach(World world)
    {
        world.Scenes.sceneLoaded += scene =>
        {
            if (scene.name == GameBootstrap.GamePlayScene) world.CreateObject("LevelResultRecorder").AddComponent<LevelResultRecorder>();
        };
    }
}
