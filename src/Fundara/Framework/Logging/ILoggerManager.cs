namespace Fundara.Framework.Logging;

/// <summary>Hands out one logger per name, created on first request and kept for the manager's lifetime.</summary>
public interface ILoggerManager
{
    ILogger GetLogger(string name);

    /// <summary>The logger named after the type's short name.</summary>
    ILogger GetLogger(Type ownerType) => GetLogger(ownerType.Name);

    /// <summary>The logger named after the owner's runtime type.</summary>
    ILogger GetLogger(object owner) => GetLogger(owner.GetType());

    /// <summary>The logger named "Norvik".</summary>
    ILogger GetDefaultLogger() => GetLogger(LoggerManager.DefaultLoggerName);
}
