/*
 * Tests the path from a device to a game action: raw keys, buttons, sticks and mouse movement go
 * into an InputState, whose ActionMap decides which actions they press. Some tests need the map
 * alone, for conflicts and value ranges, and others set raw input and read actions or named axes
 * back. Where a press must grow old or a toggle must last, a full host is used, because its Step
 * moves the input on to the next frame. Bindings are also tested as text, since they are parsed
 * from a written form and must survive being written out again.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class ActionMapTests
{
    /// <summary>
    /// Default bindings and an action each must press. Several actions appear twice to show that
    /// their bindings work side by side, and Pad:Start appears twice because one button may press
    /// two actions.
    /// </summary>
    public static TheoryData<string, InputAction> FireAndReloadPresses => new()
    {
        { "Mouse:Left", InputAction.Fire },
        { "Axis:RightTrigger", InputAction.Fire },
        { "Key:R", InputAction.Reload },
        { "Pad:X", InputAction.Reload },
        { "Key:LeftControl", InputAction.Crouch },
        { "Key:C", InputAction.Crouch },
        { "Pad:Start", InputAction.Pause },
        { "Pad:Start", InputAction.Back },
    };

    [Theory]
    [MemberData(nameof(FireAndReloadPresses))]
    public void EachOfAnActionsBindingsPressesIt(string binding, InputAction action)
    {
        var input = new InputState();
        Assert.True(InputBinding.TryParse(binding, out var parsed));
        // Rules out an action that reads as held before anything is touched, which would make the
        // checks after the press worthless.
        Assert.False(input.Held(action));

        Press(input, parsed, true);

        Assert.True(input.Held(action));
        Assert.True(input.Pressed(action));
    }

    [Fact]
    public void ARebindTakesEffectAtOnceAndTheOldBindingStopsPressing()
    {
        var input = new InputState();
        // Bind swaps the one binding named by "replacing" and leaves the action's others alone,
        // which is why the trigger is still listed at the end.
        input.Actions.Bind(InputAction.Fire, InputBinding.Of(MouseButton.Right), replacing: InputBinding.Of(MouseButton.Left));
        input.Actions.Bind(InputAction.Reload, InputBinding.Of(Key.F), replacing: InputBinding.Of(Key.R));

        input.SetMouseButton(MouseButton.Left, true);
        input.SetKey(Key.R, true);
        // The old inputs are down at this point, so these checks fail if a replaced binding still
        // presses its action.
        Assert.False(input.Held(InputAction.Fire));
        Assert.False(input.Held(InputAction.Reload));

        input.SetMouseButton(MouseButton.Right, true);
        input.SetKey(Key.F, true);
        Assert.True(input.Held(InputAction.Fire));
        Assert.True(input.Held(InputAction.Reload));
        Assert.Equal("F", input.Actions.Describe(InputAction.Reload));
        Assert.Equal("Right Mouse", input.Actions.Describe(InputAction.Fire));
        // The pad's trigger still fires beside the new button.
        Assert.Contains(InputBinding.Of(PadAxis.RightTrigger), input.Actions.BindingsOf(InputAction.Fire));
    }

    [Theory]
    [InlineData(InputAction.Reload, "Key:C", InputAction.Crouch)]
    [InlineData(InputAction.Fire, "Mouse:Right", InputAction.Zoom)]
    [InlineData(InputAction.Reload, "Key:F", null)]
    // Walking and driving are never live together, so W may do both.
    [InlineData(InputAction.Accelerate, "Key:S", InputAction.Brake)]
    [InlineData(InputAction.MoveForward, "Key:Space", InputAction.Jump)]
    [InlineData(InputAction.Accelerate, "Key:Space", InputAction.Handbrake)]
    [InlineData(InputAction.PitchDown, "Key:Space", InputAction.Handbrake)]
    [InlineData(InputAction.Accelerate, "Key:LeftShift", null)]
    [InlineData(InputAction.Confirm, "Key:R", null)]
    public void AConflictIsABindingOfAnotherActionLiveAtTheSameTime(InputAction action, string binding, InputAction? expected)
    {
        // A new map carries the default bindings, so the expected conflicts change whenever a
        // default does. Confirm may take R although Reload has it, because menu and play actions
        // do not compete. PitchDown on Space does clash with Handbrake, so flying shares that
        // action with driving.
        var map = new ActionMap();
        Assert.True(InputBinding.TryParse(binding, out var parsed));

        Assert.Equal(expected, map.FindConflict(action, parsed));
    }

    [Fact]
    public void MovingABindingTakesItOffTheOtherActionAndResetBringsEveryDefaultBack()
    {
        var input = new InputState();
        var map = input.Actions;
        // C belongs to Crouch by default. Move gives it to Reload and takes it from Crouch in one
        // call, so no conflict is left to find afterwards.
        map.Move(InputAction.Reload, InputBinding.Of(Key.C), replacing: InputBinding.Of(Key.R));
        map.LookSensitivity = 0.5f;
        map.InvertY = true;

        // The key stays down through the reset below. The same held key then reads as Crouch
        // again, which shows that actions are worked out from the current bindings and not stored
        // at the press.
        input.SetKey(Key.C, true);
        Assert.True(input.Held(InputAction.Reload));
        Assert.False(input.Held(InputAction.Crouch));
        Assert.DoesNotContain(InputBinding.Of(Key.C), map.BindingsOf(InputAction.Crouch));
        Assert.Null(map.FindConflict(InputAction.Reload, InputBinding.Of(Key.C)));

        map.ResetToDefaults();

        Assert.True(input.Held(InputAction.Crouch));
        Assert.False(input.Held(InputAction.Reload));
        Assert.Equal(1f, map.LookSensitivity);
        Assert.False(map.InvertY);
        // Walks the whole enum, so an action added later is covered without touching this test.
        foreach (var action in Enum.GetValues<InputAction>())
            Assert.True(map.IsDefault(action), $"{action} is not back to its defaults");
    }

    [Theory]
    [InlineData(InputContext.OnFoot, Key.W, 1f, 0f)]
    [InlineData(InputContext.Driving, Key.S, -1f, 0f)]
    [InlineData(InputContext.Flying, Key.W, 1f, 0f)]
    [InlineData(InputContext.Flying, Key.A, 0f, -1f)]
    [InlineData(InputContext.Driving, Key.Right, 0f, 1f)]
    public void TheNamedAxesFollowWhereThePlayerIs(InputContext context, Key key, float vertical, float horizontal)
    {
        // The context picks which actions feed the two named axes. S while driving gives -1 on the
        // vertical axis, and A while flying gives -1 on the horizontal one.
        var input = new InputState { Context = context };
        input.SetKey(key, true);

        Assert.Equal(vertical, input.GetAxis(InputState.Vertical));
        Assert.Equal(horizontal, input.GetAxis(InputState.Horizontal));
    }

    [Fact]
    public void ANamedAxisReadsTheRebindingOfItsOwnPlace()
    {
        var input = new InputState();
        // SetBindings replaces the action's whole list, so W no longer walks. Driving has its own
        // action on W, and the axis reads 1 as soon as the context changes, with the key still
        // down.
        input.Actions.SetBindings(InputAction.MoveForward, new[] { InputBinding.Of(Key.I) });
        input.SetKey(Key.W, true);

        Assert.Equal(0f, input.GetAxis(InputState.Vertical));
        input.Context = InputContext.Driving;
        Assert.Equal(1f, input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void WhileTheGameplayHoldIsOnPlayActionsAreIdleAndTheMenusStillAnswer()
    {
        using var host = Hosts.Create();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Input.SetKey(Key.Escape, true);
        // Presses the action itself, with no device behind it, to show that the hold silences such
        // presses too.
        host.Input.Press(InputAction.Accelerate);
        host.Hold.Hold(this);

        Assert.False(host.Input.Held(InputAction.Fire));
        Assert.Equal(0f, host.Input.Value(InputAction.Accelerate));
        Assert.True(host.Input.Pressed(InputAction.Back));
        Assert.True(host.Input.Pressed(InputAction.Pause));
        Assert.True(host.Input.Held(InputAction.Confirm));

        host.Hold.Release(this);
        // Nothing is pressed again after the release. The hold hides play actions while it lasts
        // but keeps the state beneath them, so buttons still down count at once.
        Assert.True(host.Input.Held(InputAction.Fire));
        Assert.Equal(1f, host.Input.Value(InputAction.Accelerate));
    }

    [Fact]
    public void ACrouchSetToToggleStaysDownFromOnePressToTheNext()
    {
        using var host = Hosts.Create();
        var input = host.Input;
        input.Actions.ToggleCrouch = true;
        var seen = new List<bool>();
        // Plays one frame: set the key, read the action, then step. The read must come before the
        // step, which ends the frame and turns a new press into an old one.
        void Frame(bool down)
        {
            input.SetKey(Key.C, down);
            seen.Add(input.Held(InputAction.Crouch));
            host.Step(Hosts.Frame);
        }

        Frame(true);
        Frame(false);
        Frame(false);
        Frame(true);
        Frame(false);

        // The first press switches crouching on and it stays on through two frames with the key
        // up. The second press switches it off, and letting go changes nothing.
        Assert.Equal(new[] { true, true, true, false, false }, seen);
    }

    [Fact]
    public void EveryWheelNotchIsAPressEvenOnConsecutiveFrames()
    {
        using var host = Hosts.Create();
        var presses = 0;
        for (var i = 0; i < 3; i++)
        {
            // A negative delta is the wheel turned down, which selects the next weapon. A key held
            // over three frames would count as one press, but here each frame's notch must count,
            // giving three.
            host.Input.ScrollDelta = -1f;
            if (host.Input.Pressed(InputAction.NextWeapon))
                presses++;
            Assert.False(host.Input.Pressed(InputAction.PreviousWeapon));
            host.Step(Hosts.Frame);
        }

        Assert.Equal(3, presses);
    }

    [Theory]
    [InlineData(0.1f, 0.15f, 0f)]
    [InlineData(0.3f, 0.15f, 0.3f)]
    [InlineData(0.3f, 0.5f, 0f)]
    [InlineData(0.1f, 0f, 0.1f)]
    public void TheStickDeadZoneIsThePlayers(float pushed, float deadZone, float expected)
    {
        var input = new InputState();
        input.Actions.PadDeadZone = deadZone;
        input.SetPadAxis(PadAxis.LeftStickUp, pushed);

        // Beyond the dead zone the push is passed on unchanged, not rescaled: 0.3 with a zone of
        // 0.15 reads 0.3. A zone of zero lets even 0.1 through.
        Assert.Equal(expected, input.GetAxis(InputState.Vertical), 5);
    }

    [Fact]
    public void SensitivityAndInvertTurnTheMouseButNotABotsPress()
    {
        var input = new InputState { PointerLocked = true };
        input.Actions.LookSensitivity = 0.5f;
        input.Actions.InvertY = true;
        input.MouseDelta = new Vector2(20f, -10f);

        // The numbers imply 0.1 per mouse unit: 20 × 0.1 × 0.5 = 1 across. Down the other axis,
        // -10 gives -0.5, where the sign would be positive without the inversion.
        Assert.Equal(new Vector2(1f, -0.5f), input.Look);

        // The mouse is cleared so that just the pressed values remain. They come through as given,
        // since a bot's aim must not depend on a player's sensitivity or inversion.
        input.MouseDelta = Vector2.Zero;
        input.PressAxis(InputAction.LookDown, InputAction.LookUp, 2f);
        input.PressAxis(InputAction.LookLeft, InputAction.LookRight, -3f);
        Assert.Equal(new Vector2(-3f, 2f), input.Look);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1e9f, ActionMap.MaxSensitivity)]
    [InlineData(0f, ActionMap.MinSensitivity)]
    [InlineData(2.5f, 2.5f)]
    public void SensitivityStaysInItsRange(float asked, float kept)
    {
        // The setter itself keeps the range, so a bad value cannot be stored. NaN needs its own
        // handling because an ordinary clamp lets it through; it falls back to the default of 1.
        var map = new ActionMap { LookSensitivity = asked };

        Assert.Equal(kept, map.LookSensitivity);
    }

    [Theory]
    [InlineData("Key:F", "F")]
    [InlineData("key:digit1", "1")]
    [InlineData("Mouse:Right", "Right Mouse")]
    [InlineData("Wheel:Down", "Wheel Down")]
    [InlineData("Pad:RightBumper", "Pad Right Bumper")]
    [InlineData("Axis:LeftTrigger", "Left Trigger")]
    [InlineData("Motion:Up", "Mouse Up")]
    [InlineData("Key:LeftControl", "Left Ctrl")]
    public void BindingsReadTheirWrittenFormAndNameThemselvesForAPlayer(string text, string shown)
    {
        Assert.True(InputBinding.TryParse(text, out var binding));
        Assert.Equal(shown, binding.DisplayName());
        // The written form must parse back to an equal binding, or a saved rebinding would change
        // when loaded. Parsing ignores case, as "key:digit1" shows.
        Assert.True(InputBinding.TryParse(binding.ToString(), out var again));
        Assert.Equal(binding, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("F")]
    [InlineData("Key:Banana")]
    [InlineData("Key:None")]
    [InlineData("Key:7")]
    [InlineData("Joystick:A")]
    [InlineData("Pad:")]
    public void UnknownBindingNamesAreRefused(string text)
    {
        // "Key:None" and "Key:7" are the subtle rows: the first is a name in the enum and the
        // second a number that Enum.TryParse would accept, yet neither may become a binding.
        Assert.False(InputBinding.TryParse(text, out _));
    }

    [Fact]
    public void TheFirstNewPressIsWhatTheOptionsScreenBinds()
    {
        using var host = Hosts.Create();
        host.Input.SetKey(Key.W, true);
        // The step makes W an old press that is merely held, so it is not offered as a new
        // binding. The pad button goes down after the step and is.
        host.Step(Hosts.Frame);

        Assert.False(host.Input.TryGetNewPress(out _));
        host.Input.SetPadButton(PadButton.Y, true);
        Assert.True(host.Input.TryGetNewPress(out var binding));
        Assert.Equal(InputBinding.Of(PadButton.Y), binding);
    }

    /// <summary>
    /// Puts a parsed binding down on the device it names, casting its code back to that device's
    /// enum. Wheel and motion bindings match no case and do nothing, so a table row using one would
    /// fail at the check for a held action.
    /// </summary>
    private static void Press(InputState input, InputBinding binding, bool down)
    {
        switch (binding.Kind)
        {
            case BindingKind.Key:
                input.SetKey((Key)binding.Code, down);
                break;
            case BindingKind.Mouse:
                input.SetMouseButton((MouseButton)binding.Code, down);
                break;
            case BindingKind.Pad:
                input.SetPadButton((PadButton)binding.Code, down);
                break;
            case BindingKind.Axis:
                input.SetPadAxis((PadAxis)binding.Code, down ? 1f : 0f);
                break;
        }
    }
}
