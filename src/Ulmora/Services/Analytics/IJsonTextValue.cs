namespace Ulmora.Services.Analytics;

/// <summary>An event value that keeps its own JSON text between changes, so sending it again costs no serialising.</summary>
public interface IJsonTextValue
{
    /// <summary>What <c>JsonConvert.SerializeObject</c> writes for the value as it stands.</summary>
    string JsonText { get; }
}
