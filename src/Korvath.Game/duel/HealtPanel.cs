using System.Collections;
using System.Globalization;
using Korvath.Game.App;
using Korvath.Game.Core;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Duel;

/// <summary>
/// The two fighters' health: a bar and a "current/maximum" text each, and the bot's name. Values arrive in
/// display units; a change slides the bar and counts the text over half a second.
/// </summary>
public sealed class HealtPanel : Behaviour
{
    private const float ChangeDuration = 0.5f;

    // Set in the scene.
    internal Slider _playerFillBar = null!;
    internal TextLabel _playerHPText = null!;
    internal Slider _enemyFillBar = null!;
    internal TextLabel _enemyHPText = null!;
    internal TextLabel _enemyNameText = null!;
    internal List<string> _names = new();

    private UIHubBehaviour _uiHubBehaviour = null!;

    [Inject]
    public void Construct(UIHubBehaviour uiHubBehaviour, NameLists names)
    {
        _uiHubBehaviour = uiHubBehaviour;
        _names.Clear();
        _names.AddRange(names.BotNames);
    }

    /// <summary>Both bars full at once, and a new random name for the bot.</summary>
    public void ResetHP()
    {
        _playerFillBar.Value = 1f;
        _enemyFillBar.Value = 1f;
        _enemyNameText.Text = _names.RandomItem();
        // The last fight's numbers (a fallen bot's "0/20") would sit beside full bars until the next
        // fight writes them; the texts stay empty until then, as on the first level.
        _playerHPText.Text = "";
        _enemyHPText.Text = "";
    }

    public void UpdatePlayerHP(float prevHealth, float currentHealth, float maxHealth, float value) =>
        UpdateHP(_playerFillBar, _playerHPText, prevHealth, currentHealth, maxHealth, value);

    public void UpdateBotHP(float prevHealth, float currentHealth, float maxHealth, float value) =>
        UpdateHP(_enemyFillBar, _enemyHPText, prevHealth, currentHealth, maxHealth, value);

    /// <summary>Counts the label from <paramref name="startValue"/> to <paramref name="target"/> in tenths.</summary>
    public IEnumerator ChangeHealthField(TextLabel field, float startValue, float target, float maxHealth, float duration)
    {
        string max = Format(maxHealth);
        float t = 0f;
        float lastShown = float.NaN;
        while (t < duration)
        {
            t += Time.DeltaTime;
            float shown = Rounding.ToEven(startValue + (target - startValue) * Math.Clamp(t / duration, 0f, 1f), 1);
            // The text is only rebuilt when the tenth shown changes.
            if (!shown.Equals(lastShown))
            {
                lastShown = shown;
                field.Text = Format(shown) + "/" + max;
            }
            yield return null;
        }
    }

    protected override void OnEnable() => ResetHP();

    private void UpdateHP(Slider bar, TextLabel text, float prevHealth, float currentHealth, float maxHealth, float value)
    {
        if (currentHealth <= 0f)
        {
            currentHealth = 0f;
        }
        if (prevHealth != currentHealth)
        {
            Tweens.To(Engine, () => bar.Value, v => bar.Value = v, value, ChangeDuration).SetLink(bar.GameObject);
            StartCoroutine(ChangeHealthField(text, prevHealth, currentHealth, maxHealth, ChangeDuration));
            return;
        }
        bar.Value = value;
        text.Text = Format(Rounding.ToEven(prevHealth)) + "/" + Format(maxHealth);
    }

    // The shortest digits that read back as the same value.
    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
