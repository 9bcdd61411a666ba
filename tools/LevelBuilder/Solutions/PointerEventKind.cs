/*
 * Solution writes these names lower-cased into its JSON, so renaming one breaks reading.
 */
namespace LevelBuilder.Solutions;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
