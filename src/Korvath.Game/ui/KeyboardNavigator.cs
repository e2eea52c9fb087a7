using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Progression;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// The game without a mouse. 1/2/3 pick the attack zone and Q/W/E (or 4/5/6) the block zone; Tab and the
/// arrows move a visible focus between the buttons a click could reach, Enter or Space presses it (or,
/// with nothing focused, the one obvious button: the largest by far); U puts the focus on the upgrades
/// row; Backspace (a pad's B) backs out. Every press goes through <see cref="Button.Press"/>, the same
/// path as a click. While the keys were the last thing used, the zone buttons show their keys; moving
/// the mouse hides them and the focus.
/// </summary>
public sealed class KeyboardNavigator : Behaviour
{
    // An obvious button is at least this many times the size of the next largest.
    private const float ObviousRatio = 1.5f;

    private static readonly Key[] AttackKeys = [Key.Digit1, Key.Digit2, Key.Digit3];
    private static readonly Key[] BlockKeys = [Key.Q, Key.W, Key.E];
    private static readonly Key[] BlockDigitKeys = [Key.Digit4, Key.Digit5, Key.Digit6];

    // Backing out presses the first of these that a click could reach.
    private static readonly string[] BackButtons = ["CancelResetButton", "BackButton", "ContinueButton", "ResumeButton"];

    // Set in the scene.
    internal RectTransform _ring = null!;
    internal CanvasGroup _ringGroup = null!;
    internal List<CanvasGroup> _hints = new();

    private readonly List<Button> _pressable = new();
    private readonly List<RectF> _rects = new();
    private InputState _input = null!;
    private EventSystem _events = null!;
    private UISystem _ui = null!;
    private Button? _focused;
    private Vector2 _lastMouse;
    private bool _keyboardLast;

    /// <summary>The button Enter presses, shown by the ring; null when nothing is focused.</summary>
    public Button? Focused => _focused;

    /// <summary>The keys were used more recently than the mouse.</summary>
    public bool KeyboardLast => _keyboardLast;

    protected override void Awake()
    {
        _input = Engine.GetSystem<InputState>();
        _events = Engine.GetSystem<EventSystem>();
        _ui = Engine.GetSystem<UISystem>();
        _lastMouse = _input.MousePosition;
        ShowKeyboard(false);
    }

    protected override void Update()
    {
        if (_input.MousePosition != _lastMouse || _input.GetMouseButtonDown(MouseButton.Left))
        {
            _lastMouse = _input.MousePosition;
            _focused = null;
            ShowKeyboard(false);
        }
        if (ReadKeys())
        {
            ShowKeyboard(true);
        }
        PlaceRing();
    }

    /// <summary>Acts on this frame's keys; true when one of the game's keys was pressed.</summary>
    private bool ReadKeys()
    {
        if (PressedZone(AttackKeys, attack: true) || PressedZone(BlockKeys, attack: false) || PressedZone(BlockDigitKeys, attack: false))
        {
            return true;
        }
        if (_input.GetKeyDown(Key.Tab))
        {
            bool back = _input.GetKey(Key.LeftShift) || _input.GetKey(Key.RightShift);
            Cycle(back ? -1 : 1);
            return true;
        }
        if (Arrow() is { } direction)
        {
            Move(direction);
            return true;
        }
        if (_input.GetKeyDown(Key.Enter) || _input.GetKeyDown(Key.Space))
        {
            Activate();
            return true;
        }
        if (_input.GetKeyDown(Key.U))
        {
            FocusUpgrades();
            return true;
        }
        if (_input.GetKeyDown(Key.Backspace))
        {
            BackOut();
            return true;
        }
        return false;
    }

    private bool PressedZone(Key[] keys, bool attack)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (!_input.GetKeyDown(keys[i]))
            {
                continue;
            }
            if (Engine.FindObjectOfType<PlayerChoicePanel>() is { } panel)
            {
                var row = attack ? panel._attackButtons : panel._blockButtons;
                if (i < row.Count && row[i].GetComponent<Button>() is { } button && Collect().Contains(button))
                {
                    button.Press();
                }
            }
            return true;
        }
        return false;
    }

    private Vector2? Arrow() =>
        _input.GetKeyDown(Key.RightArrow) ? Vector2.UnitX
        : _input.GetKeyDown(Key.LeftArrow) ? -Vector2.UnitX
        : _input.GetKeyDown(Key.UpArrow) ? Vector2.UnitY
        : _input.GetKeyDown(Key.DownArrow) ? -Vector2.UnitY
        : null;

    private void Activate()
    {
        var pressable = Collect();
        if (_focused is not null && pressable.Contains(_focused))
        {
            _focused.Press();
            return;
        }
        if (_focused is not null && FocusedIsGreyedOut())
        {
            // The player aimed at this button (an upgrade their last point just paid for): pressing
            // another one instead, such as the play button, would surprise them.
            return;
        }
        if (Obvious() is { } obvious)
        {
            obvious.Press();
            return;
        }
        Cycle(1);
    }

    private void Cycle(int step)
    {
        var pressable = Collect();
        if (pressable.Count == 0)
        {
            _focused = null;
            return;
        }
        int at = _focused is null ? -1 : pressable.IndexOf(_focused);
        at = at < 0 ? (step > 0 ? 0 : pressable.Count - 1) : (at + step + pressable.Count) % pressable.Count;
        _focused = pressable[at];
    }

    /// <summary>The nearest reachable button that lies in <paramref name="direction"/> of the focused one (screen y up).</summary>
    private void Move(Vector2 direction)
    {
        var pressable = Collect();
        int at = _focused is null ? -1 : pressable.IndexOf(_focused);
        if (at < 0)
        {
            Cycle(1);
            return;
        }
        var from = Centre(_rects[at]);
        // Half the focused button's own extent that way: what starts beside it does not lie beyond it.
        float reach = (MathF.Abs(direction.X) * _rects[at].Width + MathF.Abs(direction.Y) * _rects[at].Height) / 2f;
        float best = float.MaxValue;
        for (int i = 0; i < pressable.Count; i++)
        {
            var offset = Centre(_rects[i]) - from;
            float along = Vector2.Dot(offset, direction);
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Only what lies beyond it that way: Right on a full-width button must not climb to the row above.
            if (i == at || along <= reach)
            {
                continue;
            }
            // Straight ahead beats off to the side.
            float score = along + across * 2f;
            if (score < best)
            {
                best = score;
                _focused = pressable[i];
            }
        }
    }

    private void FocusUpgrades()
    {
        if (Engine.FindObjectOfType<UpgradesPanel>() is not { } upgrades)
        {
            return;
        }
        var pressable = Collect();
        foreach (var button in new[] { upgrades._upgradeDamageButton, upgrades._upgradeHealthButton, upgrades._upgradeCriticalButton })
        {
            if (pressable.Contains(button))
            {
                _focused = button;
                return;
            }
        }
    }

    private void BackOut()
    {
        var pressable = Collect();
        foreach (string name in BackButtons)
        {
            foreach (var button in pressable)
            {
                if (button.GameObject.Name == name)
                {
                    button.Press();
                    return;
                }
            }
        }
    }

    private Button? Obvious()
    {
        Button? largest = null;
        float first = 0f;
        float second = 0f;
        for (int i = 0; i < _pressable.Count; i++)
        {
            float area = _rects[i].Width * _rects[i].Height;
            if (area > first)
            {
                second = first;
                first = area;
                largest = _pressable[i];
            }
            else if (area > second)
            {
                second = area;
            }
        }
        return largest is not null && first >= second * ObviousRatio ? largest : null;
    }

    /// <summary>
    /// The buttons a click could press now, in reading order: live, interactable, seen, and the front-most
    /// thing at their centre. Their screen rectangles go to <see cref="_rects"/>.
    /// </summary>
    private List<Button> Collect()
    {
        _pressable.Clear();
        _rects.Clear();
        var items = _ui.DrawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!IsPressable(item, out var button) || _pressable.Contains(button))
            {
                continue;
            }
            int at = 0;
            while (at < _rects.Count && ReadsBefore(_rects[at], item.ScreenRect))
            {
                at++;
            }
            _pressable.Insert(at, button);
            _rects.Insert(at, item.ScreenRect);
        }
        return _pressable;
    }

    /// <summary>Whether a click at the centre of the item's button would press it now.</summary>
    private bool IsPressable(in UIDrawItem item, out Button button)
    {
        button = null!;
        if (item.Selectable is not Button found || found.GameObject != item.Graphic.GameObject || item.GroupAlpha < 0.01f
            || !found.IsActiveAndEnabled || !found.IsInteractable())
        {
            return false;
        }
        button = found;
        // A panel slid out of view (the upgrades during a fight) keeps its buttons, off the screen.
        var centre = Centre(item.ScreenRect);
        if (centre.X < 0f || centre.Y < 0f || centre.X > _input.ScreenWidth || centre.Y > _input.ScreenHeight)
        {
            return false;
        }
        return _events.Raycast(centre) is { } hit && IsWithin(hit.GameObject, found.GameObject);
    }

    /// <summary>The focused button can be pressed now: it is drawn, takes clicks and nothing covers it.</summary>
    private bool FocusedIsPressable() => FocusedItem() is { } item && IsPressable(item, out _);

    /// <summary>The focused button itself is switched off, in plain view and uncovered (not merely inside a panel that is closed).</summary>
    private bool FocusedIsGreyedOut() =>
        !_focused!.Interactable && FocusedItem() is { } item && item.GroupAlpha >= 0.01f
        && _events.Raycast(Centre(item.ScreenRect)) is { } hit && IsWithin(hit.GameObject, _focused.GameObject);

    private UIDrawItem? FocusedItem()
    {
        var items = _ui.DrawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic.GameObject == _focused!.GameObject)
            {
                return item;
            }
        }
        return null;
    }

    private static bool ReadsBefore(RectF a, RectF b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        // Rows first (screen y grows upwards), then left to right within a row.
        return MathF.Abs(ca.Y - cb.Y) > MathF.Min(a.Height, b.Height) / 2f ? ca.Y > cb.Y : ca.X < cb.X;
    }

    private static bool IsWithin(GameObject hit, GameObject button)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == button)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector2 Centre(RectF rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    private void ShowKeyboard(bool shown)
    {
        _keyboardLast = shown;
        foreach (var hint in _hints)
        {
            hint.Alpha = shown ? 1f : 0f;
        }
    }

    /// <summary>
    /// The ring follows the focused button, wherever its layout or a tween takes it. While the button cannot
    /// be pressed (an exchange plays out, a panel covers it or fades it away) the ring hides and the focus
    /// stays, so it shows again where it was once the button takes presses again. A button greyed out in
    /// plain view keeps its ring: Enter does nothing there, and the ring says why.
    /// </summary>
    private void PlaceRing()
    {
        if (_focused is null || !_focused.IsAlive || !_focused.IsActiveAndEnabled || _focused.GameObject.RectTransform is not { } rect)
        {
            _focused = null;
            _ringGroup.Alpha = 0f;
            return;
        }
        if (!FocusedIsPressable() && !FocusedIsGreyedOut())
        {
            _ringGroup.Alpha = 0f;
            return;
        }
        var box = UILayout.GetCanvasRect(rect);
        const float margin = 10f;
        _ring.Place(Vector2.Zero, Vector2.Zero, new Vector2(box.X - margin, box.Y - margin), new Vector2(box.Width + 2f * margin, box.Height + 2f * margin));
        _ringGroup.Alpha = 1f;
    }
}
