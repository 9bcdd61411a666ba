namespace Zanor.Gameplay.Elements;

/// <summary>A goal element's reaction when it reaches its zone.</summary>
public interface ITargetElement
{
    void OnComplete();
}
