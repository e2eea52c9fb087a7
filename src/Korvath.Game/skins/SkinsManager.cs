using System.Collections;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;

namespace Korvath.Game.Skins;

/// <summary>
/// Holds the skins, decides which is current and announces every change: <see cref="OnActiveSkinChange"/>
/// at once, <see cref="OnLerpingSkinChange"/> on every step of the timed blend from the old skin to the
/// new. The current skin follows the level: consecutive groups of <see cref="LevelsPerSkin"/> levels share
/// a skin and the list repeats when it runs out.
/// </summary>
public sealed class SkinsManager : Behaviour
{
    public enum SkinChangeProcessType
    {
        Incremental = 0,
        Random = 1,
        Decremental = 2,
    }

    private readonly List<Skin> _shippedSkins = new();

    // Every transition blends into this one skin, so a running transition allocates nothing per frame.
    private readonly Skin _transitionalSkin = new() { Name = "Transition" };

    private Skin? activeSkin;
    private int selectedSkinIndex;
    private List<Skin> skins = new();
    private float lerpTime;
    private Coroutine? skinLerpProcess;
    private LevelManager? _levelManager;
    private int levelsPerSkin = 1;
    private SkinsTagManager skinsTagManager = new();

    public event Action<Skin> OnActiveSkinChange = delegate { };

    public event Action<Skin> OnLerpingSkinChange = delegate { };

    public Skin? ActiveSkin => activeSkin;

    /// <summary>Writing the list replaces it and changes to its first skin.</summary>
    public List<Skin> Skins
    {
        get => skins;
        set
        {
            skins = value;
            ChangeSkin(0);
        }
    }

    /// <summary>The skins as shipped, kept apart from <see cref="Skins"/> so a damaged stored skin can fall back to its shipped one.</summary>
    public IReadOnlyList<Skin> ShippedSkins => _shippedSkins;

    public float LerpTime => lerpTime;

    /// <summary>The latest transitional skin; none before the first transition.</summary>
    public Skin? LerpingSkin { get; set; }

    /// <summary>The look on screen now: the blend while a transition runs, otherwise the current skin; none before the first.</summary>
    public Skin? CurrentLook => LerpingSkin ?? activeSkin;

    public int LevelsPerSkin
    {
        get => levelsPerSkin;
        set => levelsPerSkin = value;
    }

    public SkinsTagManager SkinsTagManager => skinsTagManager;

    [Inject]
    public void Construct(LevelManager levelManager, SkinLibrary library)
    {
        _levelManager = levelManager;
        skinsTagManager = library.BuildRegistry();
        skins = library.BuildSkins(skinsTagManager, Log);
        _shippedSkins.AddRange(skins);
        lerpTime = Math.Max(0f, library.LerpTime);
        levelsPerSkin = library.LevelsPerSkin;
    }

    protected override void Start()
    {
        if (skins.Count == 0 || _levelManager is null)
        {
            return;
        }
        var tracker = _levelManager.LevelTracker;
        ChangeSkin(GetSkinIndexForLevel(tracker.Level));
        tracker.OnLevelChange += OnLevelChange;
    }

    protected override void OnDestroy()
    {
        if (_levelManager is not null)
        {
            _levelManager.LevelTracker.OnLevelChange -= OnLevelChange;
        }
    }

    public void ChangeSkin(Skin skin, float lerpTime)
    {
        var previous = activeSkin;
        activeSkin = skin;
        StartSkinLerpProcess(previous, lerpTime);
        OnActiveSkinChange(skin);
    }

    public void ChangeSkin(Skin skin) => ChangeSkin(skin, lerpTime);

    /// <summary>Changes to the skin at <paramref name="index"/> modulo the count (negative indices count from the end); nothing with no skins.</summary>
    public void ChangeSkin(int index)
    {
        if (skins.Count == 0)
        {
            return;
        }
        selectedSkinIndex = Modulo(index, skins.Count);
        ChangeSkin(skins[selectedSkinIndex], lerpTime);
    }

    public void ChangeSkin(SkinChangeProcessType skinChangeProcessType)
    {
        int count = skins.Count;
        if (count == 0)
        {
            return;
        }
        switch (skinChangeProcessType)
        {
            case SkinChangeProcessType.Incremental:
                selectedSkinIndex = (selectedSkinIndex + 1) % count;
                break;
            case SkinChangeProcessType.Decremental:
                selectedSkinIndex = (count + selectedSkinIndex - 1) % count;
                break;
            case SkinChangeProcessType.Random:
                selectedSkinIndex = Random.Range(0, count);
                break;
            default:
                return;
        }
        ChangeSkin(selectedSkinIndex);
    }

    /// <summary>((level − 1) / levels per skin) modulo the skin count; −1 when there are no skins. Levels below 1 count as 1.</summary>
    public int GetSkinIndexForLevel(int level)
    {
        if (skins.Count == 0)
        {
            return -1;
        }
        int quotient = levelsPerSkin > 0 ? (Math.Max(level, 1) - 1) / levelsPerSkin : 0;
        return quotient % skins.Count;
    }

    /// <summary>The skin of a level; none when there are no skins.</summary>
    public Skin? GetSkinForLevel(int level)
    {
        int index = GetSkinIndexForLevel(level);
        return index < 0 ? null : skins[index];
    }

    public void StartSkinLerpProcess(Skin? previousSkin, float lerpTime)
    {
        if (previousSkin is null)
        {
            // The first skin: modules that follow the blend get it whole, or they would wait for the next change.
            if (activeSkin is not null)
            {
                Blend(activeSkin, 1f);
            }
            return;
        }
        StopCoroutine(skinLerpProcess);
        skinLerpProcess = null;
        if (!IsActiveAndEnabled)
        {
            // No frames to blend over while the manager is off: the change lands in one step.
            Blend(previousSkin, 1f);
            return;
        }
        // The routine's first step runs now, before the change is announced.
        skinLerpProcess = StartCoroutine(SkinLerpProcess(previousSkin, lerpTime));
    }

    private IEnumerator SkinLerpProcess(Skin previous, float duration)
    {
        if (duration <= 0f)
        {
            Blend(previous, 1f);
            yield break;
        }
        float progress = 0f;
        Blend(previous, progress);
        yield return null;
        while (true)
        {
            progress += Time.DeltaTime / duration;
            Blend(previous, progress);
            if (progress >= 1f)
            {
                yield break;
            }
            yield return null;
        }
    }

    private void Blend(Skin previous, float progress)
    {
        _transitionalSkin.LerpFrom(previous, activeSkin!, progress);
        LerpingSkin = _transitionalSkin;
        OnLerpingSkinChange(_transitionalSkin);
    }

    private void OnLevelChange() => ChangeSkin(GetSkinIndexForLevel(_levelManager!.LevelTracker.Level));

    private static int Modulo(int value, int count) => ((value % count) + count) % count;
}
