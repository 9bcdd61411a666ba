namespace Fundara.Ui.ScreenFlow;

/// <summary>Marks a presenter class as a screen and names the stored template of its view.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public class ScreenInfoAttribute(string addressableScreenPath) : Attribute
{
    /// <summary>The asset key of the view template, or for a view placed in the scene the name of its object under the show root.</summary>
    public string AddressableScreenPath { get; } = addressableScreenPath;
}
