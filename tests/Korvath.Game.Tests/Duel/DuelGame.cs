using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Animation;
using Korvath.Platform.Randomness;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Duel;

/// <summary>
/// The game with a duel level loaded on a chosen level number: the fighters, the loop, the panels, what the
/// player felt and saw (haptics, shakes, pop-up texts), and the player's clicks on the real zone buttons.
/// </summary>
internal sealed class DuelGame : IDisposable
{
    public DuelGame(int level = 1, Action<IPreferences>? seed = null, string scene = DuelLevel.Name)
    {
        Game = DuelHarness.Start(scene, new HarnessOptions
        {
            Haptics = new LoggingHaptics(Felt),
            SeedPreferences = store =>
            {
                store.SetInt("Level", level);
                seed?.Invoke(store);
            },
            // The level system loads the level's scene: here always this one.
            LevelList = new[] { scene },
        });
        Pointer = new ScreenPointer(Game);
        EffectsManager._cameraShake += type => Felt.Add("shake " + type);
        Events = new LevelEventRecorder(Game.LevelManager);
        Game.LevelManager.OnLevelStateChanged += state => Felt.Add("state " + state);
    }

    public GameHarness Game { get; }

    /// <summary>In order: each haptic played ("haptic Success"), camera shake ("shake Medium") and level state ("state Won").</summary>
    public List<string> Felt { get; } = new();

    public ScreenPointer Pointer { get; }

    public LevelEventRecorder Events { get; }

    public PlayerCharacterController Player => Game.Find<PlayerCharacterController>();

    public BotCharacterController Bot => Game.Find<BotCharacterController>();

    public LevelBehaviour Loop => Game.Find<LevelBehaviour>();

    public PlayerChoicePanel Panel => Game.Find<PlayerChoicePanel>();

    public HealtPanel Health => Game.Find<HealtPanel>();

    public SharedRandom Random => Game.Engine.Random;

    public float Now => Game.Engine.Time.TimeSinceStart;

    /// <summary>The texts of the pop-ups alive now, oldest first.</summary>
    public List<string> PopUpTexts()
    {
        var texts = new List<string>();
        foreach (var popUp in Game.FindAll<TextPopUp>())
        {
            texts.Add(popUp.TextField.Text);
        }
        return texts;
    }

    /// <summary>The state the fighter's model plays, by its own name ("KB_Idle_1", "Block", "Attack_Head", ...).</summary>
    public static string State(BaseCharacterController fighter) =>
        fighter._animatorController._animator.GetCurrentAnimatorStateInfo(0).State?.Name ?? "";

    public static Animator AnimatorOf(BaseCharacterController fighter) => fighter._animatorController._animator;

    public void Start() => Game.LevelManager.StartLevel();

    /// <summary>Clicks the attack zone, then the block zone, on the real buttons.</summary>
    public void Choose(ChoiceType attack, ChoiceType block)
    {
        Pointer.Click(Panel._attackButtons[(int)attack - 1]);
        Pointer.Click(Panel._blockButtons[(int)block - 1]);
    }

    /// <summary>
    /// Ticks until the panel waits for the player's choice with its prompt shown in full (by then the buttons
    /// have slid into place); fails after <paramref name="maxSeconds"/>.
    /// </summary>
    public void UntilChoiceAwaited(float maxSeconds = 20f) =>
        Game.TickUntil(() => Panel._canvasGroup.Interactable && Panel._doChoiceGroup.Alpha >= 1f, maxSeconds);

    /// <summary>Seeds the shared generator with the first seed whose draws satisfy <paramref name="draws"/>.</summary>
    public void Script(Func<SharedRandom, bool> draws) => Random.InitState(SeedWhere(draws));

    public static int SeedWhere(Func<SharedRandom, bool> draws)
    {
        for (int seed = 1; seed < 1_000_000; seed++)
        {
            if (draws(new SharedRandom(seed)))
            {
                return seed;
            }
        }
        throw new InvalidOperationException("No seed gives those draws.");
    }

    public void Dispose() => Game.Dispose();
}
