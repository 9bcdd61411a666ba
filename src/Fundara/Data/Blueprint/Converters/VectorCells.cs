/*
 * Parses one vector component by the float converter's rules, through one shared instance.
 */
namespace Fundara.Data.Blueprint.Converters;

internal static class VectorCells
{
    private static readonly SingleConverter Single = new();

    public static float Number(string part) => (float)Single.ConvertFromString(part, typeof(float))!;
}
