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

    protected override void Start()
    {
        if (GamePlayHandler.instance?.CurrentLevel is { } level) timeLeft = level.Time;
    }

    protected override void Update()
    {
        if (LevelCompleteOrFailed || timeLeft <= 0f || clock) return;
        clock = true;
        StartCoroutine(Tick());
    }

    IEnumerator Tick()
    {
        timeLeft -= 1f;
        RefreshDisplay();
        yield return new WaitForSeconds(1f);
        if (LevelCompleteOrFailed) yield break;
        if (timeLeft == 0f) UIManager.Instance?.OnTimesUp.Invoke();
        else clock = false;
    }

    void RefreshDisplay()
    {
        if (!Alive(text)) return;
        text.text = Format(timeLeft);
        if (timeLeft < 10f) text.color = Color.red;
    }

    /// <summary>Minutes and seconds, each two digits; truncation keeps the minus signs of a negative rest.</summary>
    public static string Format(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
