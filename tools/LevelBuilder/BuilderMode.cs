/*
 * Names the jobs Parse can select; Write applies without a switch.
 */
namespace LevelBuilder;

public enum BuilderMode
{
    Write,
    Check,
    Record,
    Play,
    Verify,
    ContactSheet,
}
