namespace Ulmora.Data.LocalData;

/// <summary>Marks a data controller, so that controllers are found and registered by type.</summary>
public interface IUlmoraControllerData
{
}
