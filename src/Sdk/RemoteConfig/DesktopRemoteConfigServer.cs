using Engine.Threading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdk.RemoteConfig;

/// <summary>
/// The remote side of both remote-configuration stand-ins: the file <see cref="FileName"/> in the data folder, with a
/// "firebase" and a "bytebrew" object of key → text, number, bool or JSON value, each turned into text. The file is
/// read at every answer, so an edit shows at the next fetch. It also keeps the two SDKs' first answers in the order
/// of <see cref="DesktopRemoteConfigSettings.ProviderOrder"/>. Main thread only.
/// </summary>
public sealed class DesktopRemoteConfigServer
{
    public const string FileName = "remote-config.json";
    public const string FirebaseSection = "firebase";
    public const string ByteBrewSection = "bytebrew";

    /// <summary>How many frames apart <see cref="WaitForFile"/> looks for the file (about a second).</summary>
    public const int FileCheckFrames = 60;

    private readonly SdkLog log;
    private readonly ReusableWait fileWait = new();
    private readonly Func<bool> fileShowedUp;
    private int fileChecks;
    private bool pathLogged;
    private bool firebaseAnswered;
    private bool byteBrewAnswered;

    public DesktopRemoteConfigServer(DesktopRemoteConfigSettings settings, string dataFolder, SdkLog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        Settings = settings;
        FilePath = Path.Combine(dataFolder, FileName);
        this.log = log;
        fileShowedUp = FileShowedUp;
    }

    public DesktopRemoteConfigSettings Settings { get; }

    public string FilePath { get; }

    /// <summary>
    /// The values of one section; empty when the file has no such section. A missing file is a
    /// <see cref="FileNotFoundException"/>, one that does not read an <see cref="InvalidDataException"/>.
    /// </summary>
    public IReadOnlyDictionary<string, string> Read(string section)
    {
        if (!pathLogged)
        {
            pathLogged = true;
            log("remote values from " + FilePath);
        }

        if (!File.Exists(FilePath))
        {
            throw new FileNotFoundException(FilePath + " not found", FilePath);
        }

        JToken root;
        try
        {
            root = JToken.Parse(File.ReadAllText(FilePath));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(FilePath + " is not valid JSON: " + e.Message, e);
        }

        if (root is not JObject file)
        {
            throw new InvalidDataException(FilePath + " must hold one JSON object");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        switch (file[section])
        {
            case null or { Type: JTokenType.Null }:
                return values;
            case JObject entries:
                foreach (var (key, value) in entries)
                {
                    if (value is null or { Type: JTokenType.Null })
                    {
                        log($"{FileName}: {section}.{key} is null; left out");
                        continue;
                    }

                    values[key] = AsText(value);
                }

                return values;
            default:
                throw new InvalidDataException($"{FilePath}: \"{section}\" must be an object of key → value");
        }
    }

    /// <summary>
    /// Completes once the values file exists, looked for every <see cref="FileCheckFrames"/> frames: an SDK that found
    /// no file waits here instead of failing again on every retry (each failure is log lines and an exception). The wait
    /// is made once, so waiting again allocates nothing.
    /// </summary>
    public ReusableWait.Awaiter WaitForFile()
    {
        fileChecks = 0;
        return fileWait.Until(fileShowedUp);
    }

    /// <summary>Completes when the first SDK to answer has answered (at once for that SDK itself).</summary>
    public Task WaitForFirebaseTurn() =>
        Settings.ProviderOrder == RemoteConfigProviderOrder.ByteBrewFirst && !byteBrewAnswered
            ? Awaitable.WaitUntil(() => byteBrewAnswered)
            : Task.CompletedTask;

    /// <inheritdoc cref="WaitForFirebaseTurn"/>
    public Task WaitForByteBrewTurn() =>
        Settings.ProviderOrder == RemoteConfigProviderOrder.FirebaseFirst && !firebaseAnswered
            ? Awaitable.WaitUntil(() => firebaseAnswered)
            : Task.CompletedTask;

    /// <summary>The first SDK gave an answer, values or failure; the other may answer from now on.</summary>
    public void MarkFirebaseAnswered() => firebaseAnswered = true;

    /// <inheritdoc cref="MarkFirebaseAnswered"/>
    public void MarkByteBrewAnswered() => byteBrewAnswered = true;

    private bool FileShowedUp()
    {
        if (fileChecks-- > 0)
        {
            return false;
        }

        fileChecks = FileCheckFrames - 1;
        return File.Exists(FilePath);
    }

    private static string AsText(JToken value) => value switch
    {
        JValue { Type: JTokenType.String } text => (string)text!,
        JValue { Type: JTokenType.Boolean } flag => (bool)flag ? "true" : "false",
        _ => value.ToString(Formatting.None),
    };
}
