/*
 * Looks a child up through the owner's transform and throws, naming both owner and child, when
 * nothing is found, so the two typed helpers only ever ask an existing object for its component.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>Finds the widgets of a panel by their object names.</summary>
internal static class Widgets
{
    public static Button Button(Component owner, string name) => Named(owner, name).RequireComponent<Button>();

    public static TextLabel Label(Component owner, string name) => Named(owner, name).RequireComponent<TextLabel>();

    public static GameObject Named(Component owner, string name) =>
        owner.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"'{owner.Name}' has no '{name}' under it.");
}
