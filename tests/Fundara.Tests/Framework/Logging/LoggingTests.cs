/*
 * Checks how loggers filter by level, lay out a line, and are handed out by the manager and the
 * Autofac container. The console tests open a ConsoleCapture first, write through a logger from
 * EngineLoggerManager, then pick their own entries out of the capture before comparing. The
 * container tests build a root scope with RegisterLoggerManager and resolve ILogger or
 * ILoggerManager from it. The nested HandleLocalUserDataServices exists for its short name, which
 * has to match the Name constant.
 */
using Autofac;
using Engine.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;

namespace Fundara.Tests.Framework.Logging;

[Collection(ConsoleCollection.Name)]
public sealed class LoggingTests
{
    /// <summary>
    /// Must stay equal to the short name of the nested class below, because one test expects the
    /// owner, its type and this string to lead to one logger.
    /// </summary>
    private const string Name = "HandleLocalUserDataServices";

    [Theory]
    [InlineData(LogLevel.Debug, "Info,Warning,Error,Exception")]
    [InlineData(LogLevel.Info, "Info,Warning,Error,Exception")]
    [InlineData(LogLevel.Warning, "Warning,Error,Exception")]
    [InlineData(LogLevel.Error, "Error,Exception")]
    [InlineData(LogLevel.Critical, "Exception")]
    [InlineData(LogLevel.Exception, "Exception")]
    [InlineData(LogLevel.None, "")]
    public void LinesBelowTheManagersLevelAreDropped(LogLevel level, string written)
    {
        using var console = new ConsoleCapture();
        var logger = new EngineLoggerManager(level).GetLogger(Name);

        logger.Info("i", "Probe");
        logger.Warning("w", "Probe");
        logger.Error("e", "Probe");
        logger.Exception(new InvalidOperationException("probe exception"));

        // The exception entry carries the bare exception message without a tag, so it needs its
        // own condition. At level Error the four calls leave "Error,Exception"; at None nothing
        // matches and the join gives an empty string.
        var mine = console.Entries.Where(e => e.Message.Contains("[Probe]") || e.Message == "probe exception");
        Assert.Equal(written, string.Join(",", mine.Select(e => e.Type)));
    }

    /// <summary>
    /// The bracketed level is padded to ten characters and one space follows: "[Info]" has 6, so 4
    /// + 1 = 5 spaces appear. "[Exception]" already has 11, gets no padding and keeps just the
    /// separating space.
    /// </summary>
    [Theory]
    [InlineData("Info", "[Info]     [HandleLocalUserDataServices] [] x")]
    [InlineData("Warning", "[Warning]  [HandleLocalUserDataServices] [] x")]
    [InlineData("Error", "[Error]    [HandleLocalUserDataServices] [] x")]
    [InlineData("Exception", "[Exception] [HandleLocalUserDataServices] [] x")]
    public void WrapPadsTheBracketedLevelToTenCharacters(string level, string line)
    {
        var logger = (Logger)new EngineLoggerManager(LogLevel.Info).GetLogger(Name);

        Assert.Equal(line, logger.Wrap("x", "", level));
    }

    [Fact]
    public void ConsoleEntriesCarryTheTagAndTheFormattedLine()
    {
        using var console = new ConsoleCapture();
        var logger = new EngineLoggerManager(LogLevel.Info).GetLogger(Name);

        // A null message and a null tag are written as empty text, so the line ends in "[] ".
        logger.Warning(null, null);
        logger.Info("saved", "SaveAll");
        var exception = new InvalidOperationException("tagless");
        logger.Exception(exception);
        logger.Exception(null);

        // The exception's message lacks the logger name, so that entry is found by reference
        // instead. The count of three also shows that Exception(null) adds no matching entry.
        var mine = console.Entries.Where(e => e.Message.Contains(Name) || e.Exception == exception).ToList();
        Assert.Equal(3, mine.Count);
        Assert.Equal((LogType.Warning, "[Warning]  [HandleLocalUserDataServices] [] ", "Norvik"), (mine[0].Type, mine[0].Message, mine[0].Context));
        Assert.Equal((LogType.Info, "[Info]     [HandleLocalUserDataServices] [SaveAll] saved"), (mine[1].Type, mine[1].Message));
        Assert.Equal(LogType.Exception, mine[2].Type);
        Assert.Null(mine[2].Context);
    }

    [Fact]
    public void OwnerItsTypeAndItsShortNameGiveTheSameLogger()
    {
        ILoggerManager manager = new EngineLoggerManager(LogLevel.Info);
        var owner = new HandleLocalUserDataServices();

        var byOwner = manager.GetLogger(owner);

        // Lookup goes by short name, so the owner, its type and the plain string share one cached
        // logger.
        Assert.Same(byOwner, manager.GetLogger(typeof(HandleLocalUserDataServices)));
        Assert.Same(byOwner, manager.GetLogger(Name));
        Assert.Equal(Name, ((Logger)byOwner).Name);
        Assert.Same(manager.GetDefaultLogger(), manager.GetDefaultLogger());
        Assert.Equal("Norvik", ((Logger)manager.GetDefaultLogger()).Name);
    }

    [Fact]
    public void InstallerGivesInfoLevelAndThePlainLoggerIsTheDefaultOne()
    {
        using var scope = ContainerScope.CreateRoot(b => b.RegisterLoggerManager());

        var logger = (Logger)scope.LifetimeScope.Resolve<ILogger>();

        Assert.Equal("Norvik", logger.Name);
        Assert.Equal(LogLevel.Info, logger.Config.Level);
        Assert.Same(scope.LifetimeScope.Resolve<ILoggerManager>().GetDefaultLogger(), logger);
    }

    [Fact]
    public void InstallerKeepsAnEarlierLevelAndAnEarlierManager()
    {
        using var withLevel = ContainerScope.CreateRoot(b =>
        {
            // The level has to be registered ahead of RegisterLoggerManager, which then leaves it
            // in place instead of supplying Info.
            b.Register(_ => LogLevel.Error).SingleInstance();
            b.RegisterLoggerManager();
        });
        using var withManager = ContainerScope.CreateRoot(b =>
        {
            b.RegisterType<QuietManager>().AsImplementedInterfaces().SingleInstance();
            b.RegisterLoggerManager();
        });

        Assert.Equal(LogLevel.Error, ((Logger)withLevel.LifetimeScope.Resolve<ILogger>()).Config.Level);
        Assert.IsType<QuietManager>(withManager.LifetimeScope.Resolve<ILoggerManager>());
        // With a manager already present the installer also leaves out ILogger, so code in such a
        // scope has to go through the manager.
        Assert.False(withManager.LifetimeScope.IsRegistered<ILogger>());
    }

    private sealed class HandleLocalUserDataServices;

    private sealed class QuietManager() : LoggerManager(LogLevel.None), IDisposable
    {
        public void Dispose()
        {
        }

        protected override ILogger CreateLogger(string name, LogConfig config) => new EngineLogger(name, config);
    }
}
