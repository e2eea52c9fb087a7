using Korvath.Platform.Objects;

namespace Korvath.Game.Skins;

/// <summary>Shows one environment variant, drawn from the shared random when the scene is built, and hides the rest.</summary>
public sealed class EnviromentChanger : Behaviour
{
    // Set in the scene: one object per environment variant.
    internal List<GameObject> _envList = new();

    protected override void Awake()
    {
        if (_envList.Count == 0)
        {
            return;
        }
        int index = Random.Range(0, _envList.Count);
        for (int i = 0; i < _envList.Count; i++)
        {
            _envList[i].SetActive(i == index);
        }
    }
}
