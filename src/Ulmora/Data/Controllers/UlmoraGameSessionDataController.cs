using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the count of application opens and the install date.</summary>
public class UlmoraGameSessionDataController : IUlmoraControllerData
{
    private readonly UlmoraGameSessionData data;

    public UlmoraGameSessionDataController(UlmoraGameSessionData data)
    {
        this.data = data;
    }

    /// <summary>Runs of the application, this one included once the records are loaded.</summary>
    public int OpenTime => data.OpenTime;

    public DateTime FirstInstallDate => data.FirstInstallDate;
}
