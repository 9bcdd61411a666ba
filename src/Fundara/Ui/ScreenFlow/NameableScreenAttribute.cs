namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Lets data (highlight paths, quest redirect targets) name this presenter by its simple class name, so the screen
/// manager may create it from that name. Not inherited: a derived presenter opts in on its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NameableScreenAttribute : Attribute
{
}
