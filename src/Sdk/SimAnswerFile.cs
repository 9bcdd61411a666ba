using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Sdk;

/// <summary>Keeps a stand-in dialog's answer in a JSON file of the simulators' folder, written whole or not at all.</summary>
public static class SimAnswerFile
{
    /// <summary>Writes <paramref name="answer"/> to <paramref name="file"/>; a failure is warned about under <paramref name="topic"/> and the answer holds for this run.</summary>
    public static void Write(string? file, object answer, string topic, string context)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temporary = file + ".tmp";
            File.WriteAllText(temporary, JsonConvert.SerializeObject(answer));
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"{topic}: the answer could not be kept in {file} ({e.Message}); it holds for this run", context);
        }
    }
}
