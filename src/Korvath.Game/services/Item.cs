using Korvath.Game.Skins;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Services;

/// <summary>One row of the leaderboard: icon, name and place. Its backing and icon colours follow the current skin.</summary>
public sealed class Item : Behaviour
{
    // Set in the scene.
    internal GameObject content = null!;
    internal Image icon = null!;
    internal TextLabel username = null!;
    internal Counter placeCounter = null!;

    // The row's own backing, tinted where the player is; none leaves the row as it is.
    internal Image? background;
    internal ThemeColor rowTheme = ThemeColor.Fixed("#FFFFFF");
    internal ThemeColor highlightTheme = ThemeColor.Fixed("#FFFFFF");

    // The backing's two colours as the look on screen shows them.
    internal Color rowColor = Color.White;
    internal Color highlightColor = Color.White;

    // A flag shows in its own colours; the player's mark is tinted.
    private static readonly ThemeColor PlainIcon = ThemeColor.Fixed("#FFFFFF");

    private readonly SkinListener _skin;
    private SkinsManager? _skinsManager;
    private ThemeColor _iconColor = PlainIcon;
    private bool _highlighted;

    public Item() => _skin = new SkinListener(Apply);

    public GameObject Content => content;

    public Image Icon => icon;

    public TextLabel Username => username;

    public Counter PlaceCounter => placeCounter;

    [Inject]
    public void Construct(SkinsManager skinsManager) => _skinsManager = skinsManager;

    public void Initialize(PlayerInfo playerInfo, int rank)
    {
        SetPlayerInfo(playerInfo);
        SetRank(rank);
    }

    /// <summary>Shows another player; the icon loses any tint an earlier player's mark gave it.</summary>
    public void SetPlayerInfo(PlayerInfo playerInfo)
    {
        icon.Sprite = playerInfo.Country;
        username.Text = playerInfo.Username;
        SetIconColor(PlainIcon);
    }

    public void SetRank(int rank) => placeCounter.SetCountQuiet(rank);

    public void SetIconColor(ThemeColor color)
    {
        _iconColor = color;
        icon.Color = color.In(_skin.Current);
    }

    /// <summary>Marks the row as the player's, or as anyone's.</summary>
    public void SetHighlighted(bool highlighted)
    {
        _highlighted = highlighted;
        if (background is not null)
        {
            background.Color = highlighted ? highlightColor : rowColor;
        }
    }

    public void HideContent() => content.SetActive(false);

    public void ShowContent() => content.SetActive(true);

    protected override void Awake() => Apply(null);

    protected override void OnEnable() => _skin.Listen(_skinsManager);

    protected override void OnDisable() => _skin.Stop();

    private void Apply(Skin? skin)
    {
        rowColor = rowTheme.In(skin);
        highlightColor = highlightTheme.In(skin);
        SetHighlighted(_highlighted);
        icon.Color = _iconColor.In(skin);
    }
}
