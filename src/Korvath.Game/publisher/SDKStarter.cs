using System.Collections;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher's start scene: loads the game's first scene in the background, shows the intro for four
/// seconds, then starts the SDK's services on an object that outlives the scene and lets the loaded scene
/// replace this one (as soon as its load is complete).
/// </summary>
public sealed class SDKStarter : Behaviour
{
    private const float IntroSeconds = 4f;

    /// <summary>The SDK's service object with the service starters; inactive until the intro ends. Set in the scene.</summary>
    public GameObject zelvoSDK = null!;

    /// <summary>The intro, holding <see cref="IntroAnimationController"/>. Set in the scene.</summary>
    public GameObject intro = null!;

    private AsyncOperation? asyncOperation;

    public IEnumerator Starter()
    {
        intro.SetActive(true);
        yield return new WaitForSeconds(IntroSeconds);
        intro.SetActive(false);
        InitializeZelvoSDK();
    }

    public void InitializeZelvoSDK()
    {
        zelvoSDK.SetActive(true);
        Engine.Scenes.DontDestroyOnLoad(zelvoSDK);
        asyncOperation!.AllowSceneActivation = true;
    }

    protected override void Start()
    {
        intro.SetActive(false);
        asyncOperation = Engine.Scenes.LoadSceneAsync(Engine.Scenes.BuildList[1].Name, LoadSceneMode.Single);
        asyncOperation.AllowSceneActivation = false;
        StartCoroutine(Starter());
    }
}
