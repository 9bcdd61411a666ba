using Fundara.Framework.PlayerData;

namespace Ulmora.Data.LocalData;

/// <summary>A saved record that names the data controller owning its live instance.</summary>
public interface IUlmoraLocalData : ILocalData
{
    /// <summary>The controller class whose field holds the live record.</summary>
    Type ControllerType { get; }
}
