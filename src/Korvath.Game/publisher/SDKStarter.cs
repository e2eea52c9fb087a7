using System.Collections;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher's start scene: loads the game's first scene in the background, shows the intro for four
/// seconds, then starts the SDK's services on an object that outlives the scene and lets the loaded scene
/// replace this one (as soon as its load is complete). A click, a tap, Space or Escape ends the intro
/// early the same way.
/// </summary>
public sealed class SDKStarter : Behaviour
{
    private const float IntroSeconds = 4f;

    /// <summary>The SDK's service object with the service starters; inactive until the intro ends. Set in the scene.</summary>
    public GameObject zelvoSDK = null!;

    /// <summary>The intro, holding <see cref="IntroAnimationController"/>. Set in the scene.</summary>
    public GameObject intro = null!;

    private AsyncOperation? asyncOperation;
    private Coroutine? _starter;
    private InputState? _input;
    private bool _introEnded;

    public IEnumerator Starter()
    {
        intro.SetActive(true);
        yield return new WaitForSeconds(IntroSeconds);
        EndIntro();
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
        _starter = StartCoroutine(Starter());
    }

    protected override void Update()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (!_introEnded && SkipPressed(_input))
        {
            StopCoroutine(_starter);
            EndIntro();
        }
    }

    private static bool SkipPressed(InputState input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape))
        {
            return true;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }

    private void EndIntro()
    {
        _introEnded = true;
        intro.SetActive(false);
        InitializeZelvoSDK();
    }
}
