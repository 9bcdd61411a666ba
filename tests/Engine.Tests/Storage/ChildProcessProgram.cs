using System.Globalization;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly: with the save-loop arguments it is the child process that tests kill; otherwise it
/// hands over to the test runner, as the generated entry point would.
/// </summary>
internal static class ChildProcessProgram
{
    public const string SaveLoopMode = "prefs-save-loop";
    public const int PayloadLength = 200_000;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveLoopMode)
        {
            SaveForever(args[1]);
        }

        return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
    }

    /// <summary>Payload that lets a reader tell whether the values of one save belong together.</summary>
    public static string PayloadFor(int counter) => new((char)('a' + (counter % 26)), PayloadLength);

    private static void SaveForever(string folder)
    {
        var prefs = PlayerPrefs.Open(folder);
        for (var i = prefs.GetInt("counter", -1) + 1; ; i++)
        {
            prefs.SetInt("counter", i);
            prefs.SetString("payload", PayloadFor(i));
            prefs.SetString("check", i.ToString(CultureInfo.InvariantCulture));
            prefs.SetFloat("half", i * 0.5f);
            prefs.Save();
            if (i % 10 == 0)
            {
                Console.Out.WriteLine("saved");
                Console.Out.Flush();
            }
        }
    }
}
