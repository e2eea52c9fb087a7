using System.Globalization;
using System.Text.Json;
using Korvath.Game.Content;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Services;

namespace Korvath.Game.Publisher;

/// <summary>
/// The analytics service behind the publisher's SDK, kept on this machine: each progression event is one
/// JSON line, {"time":"…","status":1,"name":"level0007"}, appended to "analytics.jsonl" in the data directory.
/// The lines reach the file at the end of the frame, after the save (see <see cref="AnalyticsFileWriter"/>).
/// </summary>
public sealed class LocalAnalytics : Behaviour, IAnalyticsService
{
    public const string PackageName = "LocalAnalytics";

    public const string FileName = "analytics.jsonl";

    private string _path = "";
    public bool IsInitialized { get; private set; }

    [Inject]
    public void Construct(GameDataOptions options) => _path = Path.Combine(options.DataDirectory, FileName);

    public void Initialize() => IsInitialized = true;

    public void RecordProgression(ProgressionStatus status, string name)
    {
        if (!IsInitialized)
        {
            return;
        }
        string time = Engine.Time.Clock.UtcNow.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string line = string.Create(CultureInfo.InvariantCulture, $"{{\"time\":\"{time}\",\"status\":{(int)status},\"name\":\"{JsonEncodedText.Encode(name)}\"}}\n");
        Engine.GetSystem<AnalyticsFileWriter>().Append(_path, line);
    }
}
