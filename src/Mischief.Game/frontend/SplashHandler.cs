using System.Collections;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Shows the splash for 5 s of scaled time, then loads the main menu directly.</summary>
public sealed class SplashHandler : Behaviour
{
    public const float ShowSeconds = 5f;

    protected override void Start() => StartCoroutine(AnimationWait());

    IEnumerator AnimationWait()
    {
        yield return new WaitForSeconds(ShowSeconds);
        SceneManager.LoadScene(GameBootstrap.MainMenuScene);
    }
}
