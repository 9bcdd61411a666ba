namespace Zanor.Gameplay.Elements;

/// <summary>A static element's reaction to a solved step of its level.</summary>
public interface IElementStatic
{
    void OnWin();
}
