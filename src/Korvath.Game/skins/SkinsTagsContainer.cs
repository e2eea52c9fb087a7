namespace Korvath.Game.Skins;

/// <summary>An ordered list of tags of one kind. Position 0 never gets a skin entry.</summary>
public sealed class SkinsTagsContainer
{
    public const int DEFAULT_SKIN_TAGS_CAPACITY = 32;

    private readonly List<SkinTag> skinTags = new(DEFAULT_SKIN_TAGS_CAPACITY);

    /// <summary>A copy of the tags, in order.</summary>
    public SkinTag[] SkinTags => skinTags.ToArray();

    public int Count => skinTags.Count;

    public void Add(SkinTag skinTag, bool preventAdditionOfDuplicateTags)
    {
        if (preventAdditionOfDuplicateTags && skinTags.Contains(skinTag))
        {
            return;
        }
        skinTags.Add(skinTag);
    }

    /// <summary>The position of the first equal tag; 0 when none is equal (also the first tag's position).</summary>
    public int FindIndex(SkinTag skinTag) => Math.Max(0, skinTags.IndexOf(skinTag));

    public bool Contains(SkinTag skinTag) => skinTags.Contains(skinTag);

    public bool Remove(SkinTag skinTag) => skinTags.Remove(skinTag);

    public void Clear() => skinTags.Clear();
}
