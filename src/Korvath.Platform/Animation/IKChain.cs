using Korvath.Platform.Objects;

namespace Korvath.Platform.Animation;

/// <summary>The three joints of a limb: the root (shoulder or hip), the bend (elbow or knee) and the end (hand or foot).</summary>
public sealed record IKChain(Transform Upper, Transform Middle, Transform End);
