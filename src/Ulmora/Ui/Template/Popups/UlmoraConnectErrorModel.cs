/*
 * Carries the optional callback that the connection-lost popup runs after reconnecting.
 */
namespace Ulmora.Ui.Template.Popups;

public class UlmoraConnectErrorModel(Action? onConnectSuccess)
{
    public Action? OnConnectSuccess { get; } = onConnectSuccess;
}
