using System.Collections;
using System.Text;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Flow;

/// <summary>
/// The loading screen. On the program's first start it loads the main scene, initialises the level and
/// stays up for at least a set time counted from the start of that load; in front of a later level it stays up for
/// the least time and until the level scene has loaded. Either way it then unloads its own scene.
/// </summary>
public sealed class PreloaderManager : Behaviour
{
    public const string PreloaderSceneName = "Preloader";

    public const string MainSceneName = "MainScene";

    // The dots text is never longer than three, so each length has its string ready.
    private static readonly string[] Dots = { "", ".", "..", "..." };

    /// <summary>Least time, in seconds, the loading screen stays on screen.</summary>
    public float minPreloadingTime = 0.5f;

    /// <summary>Shows the loading dots; set in the scene.</summary>
    public TextLabel dotsText = null!;

    /// <summary>Seconds between two steps of the dots.</summary>
    public float dotsUpdateInterval = 0.2f;

    private StringBuilder sb = new(3);
    private AsyncOperation? ao;

    public IEnumerator FirstLoad()
    {
        float currentDotTime = 0f;
        ResetDots();
        ao = Engine.Scenes.LoadSceneAsync(MainSceneName, LoadSceneMode.Additive);
        double t0 = Time.TimeAsDouble;
        while (ao.Progress < 1f)
        {
            UpdateLoadingAnimation(ref currentDotTime);
            yield return null;
        }
        var mainScene = Engine.Scenes.GetSceneByName(MainSceneName)!;
        Engine.Scenes.SetActiveScene(mainScene);
        mainScene.FindObjectOfType<LevelManager>(includeInactive: true)?.Initialize();
        while (Time.TimeAsDouble - t0 < minPreloadingTime)
        {
            UpdateLoadingAnimation(ref currentDotTime);
            yield return null;
        }
        Engine.Scenes.UnloadSceneAsync(PreloaderSceneName);
        LevelManager.PauseInitialisationDueToPreloading = false;
    }

    public IEnumerator Load()
    {
        float currentDotTime = 0f;
        ResetDots();
        float t = 0f;
        while (t < minPreloadingTime)
        {
            t += Time.DeltaTime;
            UpdateLoadingAnimation(ref currentDotTime);
            yield return null;
        }
        while (!LevelSystem.IsLevelLoad)
        {
            UpdateLoadingAnimation(ref currentDotTime);
            yield return null;
        }
        Engine.Scenes.UnloadSceneAsync(PreloaderSceneName);
    }

    /// <summary>One step of the dots: "", ".", "..", "...", "" and so on, once more than the interval has passed.</summary>
    public void UpdateLoadingAnimation(ref float currentDotTime)
    {
        currentDotTime += Time.DeltaTime;
        if (currentDotTime <= dotsUpdateInterval)
        {
            return;
        }
        if (sb.Length > 2)
        {
            sb.Clear();
        }
        else
        {
            sb.Append('.');
        }
        dotsText.Text = Dots[sb.Length];
        currentDotTime = 0f;
    }

    protected override void Start() =>
        StartCoroutine(LevelManager.PauseInitialisationDueToPreloading ? FirstLoad() : Load());

    private void ResetDots()
    {
        sb = new StringBuilder(3);
        dotsText.Text = Dots[0];
    }
}
