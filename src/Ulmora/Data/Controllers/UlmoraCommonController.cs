using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the first-open flag.</summary>
public class UlmoraCommonController : IUlmoraControllerData
{
    private readonly UlmoraCommonData data;

    public UlmoraCommonController(UlmoraCommonData data)
    {
        this.data = data;
    }

    /// <summary>True until the game marks itself as opened once.</summary>
    public bool IsFirstTimeOpenGame => data.IsFirstTimeOpenGame;

    public void ChangeGameIsAlreadyOpened() => data.IsFirstTimeOpenGame = false;
}
