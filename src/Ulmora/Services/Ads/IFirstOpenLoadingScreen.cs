namespace Ulmora.Services.Ads;

/// <summary>The loading screen, on which alone a first-open app-open ad that waited for consent may still show.</summary>
public interface IFirstOpenLoadingScreen
{
}
