/*
 * Checks how InputState turns keys, sticks, on-screen controls and the mouse into axes and button
 * edges. Tests of plain axis values set an InputState directly and read it back without a host.
 * Tests of anything that lasts a frame go through a host, because stepping it is what ends edges
 * and mouse movement; there a Probe reads the input inside Update, as game code would.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class InputTests
{
    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction still give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Right, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left, Key.W }, -1f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.Down }, 0f, 0f)]
    [InlineData(new[] { Key.Down, Key.S, Key.Right }, 1f, -1f)]
    public void MovementAxesComeFromWasdAndTheArrowKeys(Key[] held, float horizontal, float vertical)
    {
        var input = new InputState();
        foreach (var key in held)
            input.SetKey(key, true);

        Assert.Equal(horizontal, input.GetAxis(InputState.Horizontal));
        Assert.Equal(vertical, input.GetAxis(InputState.Vertical));
    }

    /// <summary>
    /// The three sources are summed and then limited to -1 to 1: 0.8 from the stick plus 1 from the
    /// key gives 1, while -0.5 plus 1 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, false, 0.4f)]
    [InlineData(0.8f, 0f, true, 1f)]
    [InlineData(-0.5f, 0f, true, 0.5f)]
    [InlineData(0f, -1f, false, -1f)]
    [InlineData(-1f, -1f, false, -1f)]
    [InlineData(0.5f, 0.25f, false, 0.75f)]
    public void StickAndOnScreenControlsAddToTheKeysWithinOneUnit(float stick, float onScreen, bool keyD, float expected)
    {
        var input = new InputState();
        input.SetDeviceAxis(InputState.Horizontal, stick);
        input.SetVirtualAxis(InputState.Horizontal, onScreen);
        input.SetKey(Key.D, keyD);

        Assert.Equal(expected, input.GetAxis(InputState.Horizontal), 5);
    }

    [Fact]
    public void LettingGoOfAnOnScreenControlStopsItsPush()
    {
        var input = new InputState();
        input.SetVirtualAxis(InputState.Vertical, 1f);
        Assert.Equal(1f, input.GetAxis(InputState.Vertical));

        // A virtual axis holds its value until it is set again, so letting go means writing 0.
        input.SetVirtualAxis(InputState.Vertical, 0f);
        Assert.Equal(0f, input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void MouseLookMovesOnlyWhileThePointerIsLockedAndOnlyForTheFrameItMoved()
    {
        using var host = Hosts.Create();
        var seen = new List<Vector2>();
        // The probe passes each handler's name to Then; only Update is sampled, which gives one
        // entry a frame.
        host.Scene.Create("look").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler == "Update")
                seen.Add(new Vector2(probe.Input.GetAxis(InputState.MouseX), probe.Input.GetAxis(InputState.MouseY)));
        });
        host.Step(Hosts.Frame);
        // Drops what the first frame recorded, so that index 0 is the unlocked frame, 1 the locked
        // one and 2 the frame without new movement.
        seen.Clear();

        host.Input.MouseDelta = new Vector2(40, 20);
        host.Step(Hosts.Frame);
        host.Input.PointerLocked = true;
        // Set again because each delta counts for one frame only. The movement made while unlocked
        // must not turn up here, nor this one in the step after.
        host.Input.MouseDelta = new Vector2(40, 20);
        host.Step(Hosts.Frame);
        host.Step(Hosts.Frame);

        Assert.Equal(Vector2.Zero, seen[0]);
        // The vertical axis runs against the mouse delta: a delta of +20 in Y must read as
        // negative.
        Assert.True(seen[1].X > 0f && seen[1].Y < 0f, $"locked look was {seen[1]}");
        Assert.True(seen[1].X > 1f, "mouse axes are not held to one unit");
        Assert.Equal(Vector2.Zero, seen[2]);
    }

    [Fact]
    public void KeyAndButtonEdgesLastOneFrame()
    {
        using var host = Hosts.Create();
        var seen = new List<string>();
        host.Scene.Create("reader").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler != "Update")
                return;
            var input = probe.Input;
            // Writes the key state before the bar and the mouse button state after it, so one
            // string shows that both follow the same edge rules.
            seen.Add($"{(input.GetKeyDown(Key.R) ? "down " : "")}{(input.GetKey(Key.R) ? "held " : "")}{(input.GetKeyUp(Key.R) ? "up " : "")}|" +
                     $"{(input.GetMouseButtonDown(MouseButton.Left) ? "down " : "")}{(input.GetMouseButton(MouseButton.Left) ? "held " : "")}{(input.GetMouseButtonUp(MouseButton.Left) ? "up " : "")}");
        });
        host.Step(Hosts.Frame);
        seen.Clear();

        // Press, keep, release, stay up, press again: the down edge comes with held in the same
        // frame, the up edge comes without it, and a second press gives a fresh down edge.
        foreach (var down in new[] { true, true, false, false, true })
        {
            host.Input.SetKey(Key.R, down);
            host.Input.SetMouseButton(MouseButton.Left, down);
            host.Step(Hosts.Frame);
        }

        Assert.Equal(["down held |down held ", "held |held ", "up |up ", "|", "down held |down held "], seen);
    }

    [Fact]
    public void ReleasingEveryKeyEndsHeldKeysWithAnUpEdge()
    {
        using var host = Hosts.Create();
        host.Input.SetKey(Key.W, true);
        host.Step(Hosts.Frame);

        // No step follows, so the up edge and the zero axis must be there as soon as the keys are
        // released.
        host.Input.ReleaseAllKeys();

        Assert.False(host.Input.GetKey(Key.W));
        Assert.True(host.Input.GetKeyUp(Key.W));
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
    }

    /// <summary>
    /// Key.None is included to show that a key event without a real key does not count as going
    /// back.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Backspace, false)]
    [InlineData(Key.None, false)]
    public void TheBackKeyIsEscape(Key key, bool back)
    {
        var input = new InputState();
        input.SetKey(key, true);

        Assert.Equal(back, input.BackKey);
    }

    [Fact]
    public void JumpIsTheSpaceBarAndUnknownAxesReadZero()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);

        Assert.Equal(1f, input.GetAxis(InputState.Jump));
        // An axis name that is not known reads as 0 and does not throw.
        Assert.Equal(0f, input.GetAxis("Fire9"));
    }
}
