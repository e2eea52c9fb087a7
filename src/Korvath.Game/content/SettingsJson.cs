using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Game.Content.Fighters;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Publisher;
using Korvath.Game.Skins;

namespace Korvath.Game.Content;

/// <summary>
/// The JSON reader of the settings assets, generated at build time: every asset type that
/// <see cref="GameAssets"/> loads is listed here (its nested types come with it), so reading needs no
/// reflection over the types and works in a trimmed, natively compiled build.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ArenaLibrary))]
[JsonSerializable(typeof(FighterLooks))]
[JsonSerializable(typeof(GameTuning))]
[JsonSerializable(typeof(KorvathGameSettings))]
[JsonSerializable(typeof(LevelList))]
[JsonSerializable(typeof(NameLists))]
[JsonSerializable(typeof(SkinLibrary))]
[JsonSerializable(typeof(SoundSettings))]
[JsonSerializable(typeof(ZelvoSDKSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
