using System.Collections;
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Counts the level's time down in whole seconds, shows it as mm:ss (red under ten seconds) and
/// raises time-up one second after the display reached 00:00. Waits are scaled, so a pause holds it.
/// </summary>
public sealed class TimerScript : Behaviour
{
    public float timeLeft = 10f;
    public Text? text;
    public bool clock;
    public bool LevelCompleteOrFailed;

    /// <summary>The running level's clock has reached 00:00 (its offer of more time may be up):
    /// nothing the cat does from here wins the level.</summary>
    public static bool ClockOut =>
        GamePlayHandler.instance?.Timer is { } clock && Alive(clock) && clock.GetComponent<TimerScript>() is { timeLeft: <= 0f };

    // A tick is one second of the count: Update starts it (one second off the count), and the
    // clock routine, running the whole time, ends it once a scaled second has passed, at the same
    // point of the frame a one-second wait would. One routine for the level instead of one per
    // second, so the count allocates nothing.
    const double DueEpsilon = 1e-5;
    double _tickDue = double.NaN;
    int _tickFrame;
    Coroutine? _clockRoutine;

    protected override void Start()
    {
        if (GamePlayHandler.instance?.CurrentLevel is { } level) timeLeft = level.Time;
    }

    protected override void OnEnable()
    {
        if (_clockRoutine is { IsRunning: true }) return;
        // Deactivation stops routines: a tick under way is lost, as a stopped wait would be.
        _tickDue = double.NaN;
        _clockRoutine = StartCoroutine(Clock());
    }

    protected override void Update()
    {
        if (LevelCompleteOrFailed || timeLeft <= 0f || clock) return;
        clock = true;
        timeLeft -= 1f;
        RefreshDisplay();
        _tickDue = Time.timeAsDouble + 1.0;
        _tickFrame = Time.frameCount;
    }

    IEnumerator Clock()
    {
        while (true)
        {
            if (!double.IsNaN(_tickDue) && Time.frameCount != _tickFrame && Time.timeAsDouble + DueEpsilon >= _tickDue)
            {
                _tickDue = double.NaN;
                EndTick();
            }
            yield return null;
        }
    }

    void EndTick()
    {
        if (LevelCompleteOrFailed) return;
        if (timeLeft == 0f) UIManager.Instance?.OnTimesUp.Invoke();
        else clock = false;
    }

    void RefreshDisplay()
    {
        if (!Alive(text)) return;
        text.text = Shown(timeLeft);
        if (timeLeft < 10f) text.color = Color.red;
    }

    // Every whole second of the first ten minutes, made once.
    const int ShownSeconds = 600;
    static readonly string[] ShownWhole = MakeShown();

    static string Shown(float seconds) =>
        seconds is >= 0f and < ShownSeconds && seconds == MathF.Floor(seconds) ? ShownWhole[(int)seconds] : Format(seconds);

    static string[] MakeShown()
    {
        var shown = new string[ShownSeconds];
        for (int s = 0; s < shown.Length; s++) shown[s] = Format(s);
        return shown;
    }

    /// <summary>Minutes and seconds, each two digits; truncation keeps the minus signs of a negative rest.</summary>
    public static string Format(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
