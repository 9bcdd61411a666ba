namespace Fundara.Framework.ApplicationServices;

/// <summary>The application is quitting (window closed or the process asked to end).</summary>
public sealed class ApplicationQuitSignal
{
}
