using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Decides who answers a press of the back key (Escape): of the components listening on screen,
/// the one on the highest layer, and among equals the one that came on screen last. One press
/// reaches one listener, so closing an advert or a dialog never also backs out of the screen below.
/// </summary>
public static class BackKeyRouter
{
    /// <summary>A screen: the main panel's quit question, a screen's BACK button, a level's pause.</summary>
    public const int Screen = 0;

    /// <summary>A page inside a screen, which Escape leaves before the screen itself.</summary>
    public const int Page = 5;

    /// <summary>A dialog or notice over a screen.</summary>
    public const int Dialog = 10;

    /// <summary>An advert, over everything.</summary>
    public const int Advert = 100;

    private static readonly List<Listener> Listeners = new();
    private static GameHost? _frameHost;
    private static int _frame = -1;
    private static Component? _owner;
    private static int _order;

    /// <summary>Starts listening; call when the listener comes on screen.</summary>
    public static void Listen(Component listener, int layer)
    {
        Stop(listener);
        Listeners.Add(new Listener(listener, layer, ++_order));
    }

    public static void Stop(Component listener)
    {
        for (var i = Listeners.Count - 1; i >= 0; i--)
        {
            if (Listeners[i].Component == listener)
                Listeners.RemoveAt(i);
        }
    }

    /// <summary>True in the frame back (or, in a level, pause) goes down, for the one listener it belongs to.</summary>
    public static bool PressedFor(Component listener)
    {
        var host = listener.Host;
        if (!host.Input.Pressed(InputAction.Back) && !host.Input.Pressed(InputAction.Pause))
            return false;
        // Settled once per frame, so a dialog that closes on this press does not pass it on.
        if (_frameHost != host || _frame != host.Time.FrameCount)
        {
            _frameHost = host;
            _frame = host.Time.FrameCount;
            _owner = Resolve(host);
        }

        return _owner == listener;
    }

    private static Component? Resolve(GameHost host)
    {
        Listener? best = null;
        for (var i = Listeners.Count - 1; i >= 0; i--)
        {
            var candidate = Listeners[i];
            if (candidate.Component.IsDestroyed)
            {
                Listeners.RemoveAt(i);
                continue;
            }

            if (candidate.Component.Host != host || !candidate.Component.IsActiveAndEnabled)
                continue;
            if (best is null || candidate.Layer > best.Layer || (candidate.Layer == best.Layer && candidate.Order > best.Order))
                best = candidate;
        }

        return best?.Component;
    }

    private sealed record Listener(Component Component, int Layer, int Order);
}
