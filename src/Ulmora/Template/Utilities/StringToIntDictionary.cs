namespace Ulmora.Template.Utilities;

/// <summary>A map from text to whole number that settings files fill (the racing rewards use it).</summary>
public class StringToIntDictionary : Dictionary<string, int>
{
}
