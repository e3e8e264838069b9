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

    /// <summary>Starts listening; call when the listener comes on screen.</summary>
    public static void Listen(Component listener, int layer) => Of(listener.Host).Listen(listener, layer);

    public static void Stop(Component listener) => Of(listener.Host).Stop(listener);

    /// <summary>True in the frame back (or, in a level, pause) goes down, for the one listener it belongs to.</summary>
    public static bool PressedFor(Component listener) => Of(listener.Host).PressedFor(listener);

    private static Router Of(GameHost host) => host.Services.GetOrAdd(static () => new Router());

    /// <summary>One host's listeners, in the order they came on screen.</summary>
    private sealed class Router
    {
        private readonly List<Listener> _listeners = new();
        private int _frame = -1;
        private Component? _owner;
        private int _order;

        public void Listen(Component listener, int layer)
        {
            Stop(listener);
            _listeners.Add(new Listener(listener, layer, ++_order));
        }

        public void Stop(Component listener)
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
            {
                if (_listeners[i].Component == listener)
                    _listeners.RemoveAt(i);
            }
        }

        public bool PressedFor(Component listener)
        {
            var host = listener.Host;
            if (!host.Input.Pressed(InputAction.Back) && !host.Input.Pressed(InputAction.Pause))
                return false;
            // Settled once per frame, so a dialog that closes on this press does not pass it on.
            if (_frame != host.Time.FrameCount)
            {
                _frame = host.Time.FrameCount;
                _owner = Resolve();
            }

            return _owner == listener;
        }

        private Component? Resolve()
        {
            Listener? best = null;
            for (var i = _listeners.Count - 1; i >= 0; i--)
            {
                var candidate = _listeners[i];
                if (candidate.Component.IsDestroyed)
                {
                    _listeners.RemoveAt(i);
                    continue;
                }

                if (!candidate.Component.IsActiveAndEnabled)
                    continue;
                if (best is null || candidate.Layer > best.Layer || (candidate.Layer == best.Layer && candidate.Order > best.Order))
                    best = candidate;
            }

            return best?.Component;
        }
    }

    private sealed record Listener(Component Component, int Layer, int Order);
}
