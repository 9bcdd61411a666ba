namespace Ulmora.Services.ScreenShow;

/// <summary>A handler called when the screen of one presenter type opens.</summary>
public interface IUlmoraScreenShow
{
    /// <summary>The presenter type whose screen this handler watches (compared by simple name).</summary>
    Type ScreenPresenter { get; }

    void OnProcessScreenShow();
}
