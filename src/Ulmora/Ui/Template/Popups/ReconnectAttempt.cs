using Engine.Threading;
using Engine.Timing;
using Engine.UI;
using Ulmora.Services.Internet;

namespace Ulmora.Ui.Template.Popups;

/// <summary>
/// What the reconnect popups share: one attempt that asks the internet check once a second of real time (the first
/// 0.9 s after the tap) until it answers yes or the timeout passes, and the reconnect button's two faces.
/// </summary>
public static class ReconnectAttempt
{
    public const double CheckInterval = 1.0;
    public const double FirstCheckLead = 0.1;

    /// <summary>
    /// Polls once a frame until the check answers yes (true) or more than <paramref name="timeout"/> seconds of
    /// real time have passed (false). With <paramref name="onWorkerThread"/> each check runs on a worker thread and is
    /// not awaited: a later frame reads its answer, and a check that ends after the attempt writes only its own flag.
    /// </summary>
    public static async Task<bool> Run(IClock clock, IInternetService internet, double timeout, bool onWorkerThread)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(internet);
        var attempt = new Attempt(clock, internet, timeout, onWorkerThread);
        await Awaitable.WaitUntil(attempt.Poll);
        return attempt.Result;
    }

    /// <summary>Connecting: "reconnecting" on a button that takes no taps and the connecting image; otherwise the reverse.</summary>
    public static void ShowButton(bool isConnecting, Button? reconnect, Text? buttonText, Image? connectErrorImage, Image? connectingImage, string reconnectMessage, string reconnectingMessage)
    {
        if (buttonText is not null)
        {
            buttonText.Value = isConnecting ? reconnectingMessage : reconnectMessage;
        }

        if (reconnect is not null)
        {
            reconnect.Interactable = !isConnecting;
        }

        connectingImage?.SceneObject.SetActive(isConnecting);
        connectErrorImage?.SceneObject.SetActive(!isConnecting);
    }

    private sealed class Attempt(IClock clock, IInternetService internet, double timeout, bool onWorkerThread)
    {
        private readonly double start = clock.RealtimeSinceStartup;
        private double lastCheck = clock.RealtimeSinceStartup - FirstCheckLead;
        private volatile bool connected;

        /// <summary>The answer as the last poll saw it, so a check landing after the timeout changes nothing.</summary>
        public bool Result { get; private set; }

        public bool Poll()
        {
            var now = clock.RealtimeSinceStartup;
            if (now - lastCheck >= CheckInterval)
            {
                lastCheck = now;
                if (onWorkerThread)
                {
                    _ = Task.Run(Check);
                }
                else
                {
                    Check();
                }
            }

            Result = connected;
            return Result || now - start > timeout;
        }

        private void Check() => connected = internet.IsInternetAvailable;
    }
}
