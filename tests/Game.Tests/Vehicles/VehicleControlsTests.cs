/*
 * Drives simulated vehicles to check the on-screen buttons, freezing, the two camera views and how
 * smoothly camera and model move. Each test builds its own DrivingFixture, adds controls or a
 * camera where it needs them, then alternates input changes with Run, which advances the game by a
 * number of seconds; an input shows its effect only after such a run. The button tests work the
 * mouse through Press, while the others hold keys through the fixture. The smoothness tests step
 * single frames themselves and compare each frame with the one before.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class VehicleControlsTests
{
    private static void Press(GameHost host, UiButton button, bool down)
    {
        // Layout comes first because the button's box is read straight after it; with an outdated
        // box the pointer could land beside the button. The pointer is also placed before the
        // mouse button changes, so that press and release both happen over the button.
        host.Ui.Layout();
        host.Input.MousePosition = button.GetComponent<UiRect>()!.Box.Centre;
        host.Input.SetMouseButton(MouseButton.Left, down);
    }

    [Fact]
    public void The_on_screen_pedal_and_steering_drive_while_the_mouse_holds_them()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        var controls = VehicleRig.BuildControls(Ui.Canvas(drive.Host.Scene, "Canvas").Transform);
        drive.Run(1f);

        Press(drive.Host, controls.accelerate!, true);
        drive.Run(3f);
        Assert.True(drive.Speed > 8f, $"Speed {drive.Speed}");
        Press(drive.Host, controls.accelerate!, false);
        // The short run lets the release reach the axis before it is read.
        drive.Run(0.1f);
        Assert.Equal(0f, drive.Host.Input.GetAxis(VehicleInput.Drive));

        Press(drive.Host, controls.left!, true);
        drive.Run(0.5f);
        // Left is negative steering. The wheel needs only to pass 3 degrees, which proves the
        // direction without fixing how fast the steering turns.
        Assert.True(drive.Vehicle.wheels[0].SteerDegrees < -3f, $"Steer {drive.Vehicle.wheels[0].SteerDegrees}");
        Assert.False(controls.lift!.GameObject.ActiveSelf, "No lift button on a car");
    }

    [Fact]
    public void The_plane_has_its_own_on_screen_throttle_and_nose_buttons_in_place_of_the_pedals()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        var controls = VehicleRig.BuildControls(Ui.Canvas(drive.Host.Scene, "Canvas").Transform);
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        drive.Run(1f);
        Assert.False(controls.accelerate!.GameObject.ActiveSelf);
        Assert.False(controls.brake!.GameObject.ActiveSelf);
        Assert.True(controls.throttleUp!.GameObject.ActiveSelf && controls.throttleDown!.GameObject.ActiveSelf);
        Assert.True(controls.noseUp!.GameObject.ActiveSelf && controls.noseDown!.GameObject.ActiveSelf);

        Press(drive.Host, controls.throttleUp, true);
        drive.Run(1f);
        Press(drive.Host, controls.throttleUp, false);
        drive.Run(0.1f);
        // Read after the button is let go, so the range below also shows that the throttle keeps
        // its setting instead of springing back.
        var raised = flight.throttle;
        Assert.InRange(raised, 0.4f, 0.8f);
        Press(drive.Host, controls.throttleDown, true);
        drive.Run(0.5f);
        Press(drive.Host, controls.throttleDown, false);
        drive.Run(0.1f);
        // Half a second down must undo more than 0.2 of the throttle: raised to 0.6, it has to end
        // below 0.4.
        Assert.True(flight.throttle < raised - 0.2f, $"the lever went down to {flight.throttle}");

        Press(drive.Host, controls.noseUp, true);
        drive.Run(0.1f);
        // The nose buttons feed the same axis as the car's pedals: nose up is its -1 end and nose
        // down its +1 end.
        Assert.Equal(-1f, drive.Host.Input.GetAxis(VehicleInput.Drive));
        Press(drive.Host, controls.noseUp, false);
        drive.Run(0.1f);
        Press(drive.Host, controls.noseDown, true);
        drive.Run(0.1f);
        Assert.Equal(1f, drive.Host.Input.GetAxis(VehicleInput.Drive));
    }

    [Fact]
    public void Hiding_the_controls_while_a_button_is_held_lets_go_of_it()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        var controls = VehicleRig.BuildControls(Ui.Canvas(drive.Host.Scene, "Canvas").Transform);
        drive.Run(0.5f);
        Press(drive.Host, controls.accelerate!, true);
        drive.Run(0.5f);
        // Proves that the button is really held; without this the zero at the end could pass with
        // no press at all.
        Assert.Equal(1f, drive.Host.Input.GetAxis(VehicleInput.Drive));

        // The mouse button stays down here, so only the hiding can bring the axis back to zero.
        controls.GameObject.SetActive(false);
        drive.Run(0.1f);

        Assert.Equal(0f, drive.Host.Input.GetAxis(VehicleInput.Drive));
    }

    [Fact]
    public void A_frozen_body_stays_put_with_its_wheels_still_and_once_released_starts_from_rest()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        drive.Run(1f);
        drive.Hold(Key.W);
        drive.Run(1.5f);
        // W is still held, so the freeze has to win against a driving engine as well as against
        // the speed already gained.
        drive.Body.Constraints = RigidbodyConstraints.FreezeAll;
        // A moment for the freeze to take hold before the parked position is recorded.
        drive.Run(0.1f);
        var parked = drive.Position;
        drive.Run(2f);
        Assert.InRange(Vector3.Distance(parked, drive.Position), 0f, 0.01f);
        Assert.All(drive.Vehicle.wheels, w => Assert.Equal(0f, w.spin!.DegreesPerSecond));

        // The throttle is let go before the body is freed, so any speed seen just afterwards would
        // be left over from before the freeze.
        drive.Hold(Key.W, false);
        drive.Body.Constraints = RigidbodyConstraints.None;
        drive.Run(0.1f);
        Assert.InRange(drive.Body.Velocity.Length(), 0f, 0.3f);
        drive.Hold(Key.W);
        drive.Run(2f);
        Assert.True(drive.Speed > 2f, $"Speed {drive.Speed}");
    }

    [Fact]
    public void C_switches_to_the_drivers_seat_and_back()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        var camera = VehicleRig.BuildCamera(drive.Host.Scene, drive.Root).GetComponent<VehicleCamera>()!;
        drive.Run(1f);
        // Measured in the vehicle's own space, so negative Z means behind it and positive Y above
        // it, whichever way it faces.
        var behind = drive.Root.Transform.InverseTransformPoint(camera.Transform.Position);
        Assert.True(behind.Z < -5f && behind.Y > 2f, $"Chase view at {behind}");

        drive.Hold(Key.C);
        drive.Run(0.1f);
        // The key is released and time run before it is held again, so that the second hold counts
        // as a new press.
        drive.Hold(Key.C, false);
        drive.Run(0.1f);
        var seat = drive.Root.Transform.InverseTransformPoint(camera.Transform.Position);
        Assert.True(camera.SecondView);
        Assert.InRange(seat.Z, -1f, 1f);
        // A dot product above 0.99 keeps the view within about 8 degrees of straight ahead.
        Assert.True(Vector3.Dot(camera.Transform.Forward, drive.Root.Transform.Forward) > 0.99f);

        drive.Hold(Key.C);
        drive.Run(0.1f);
        Assert.False(camera.SecondView);
    }

    [Fact]
    public void The_chase_camera_moves_smoothly_after_the_car()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        var camera = VehicleRig.BuildCamera(drive.Host.Scene, drive.Root).GetComponent<VehicleCamera>()!;
        drive.Run(1f);
        drive.Hold(Key.W);
        drive.Hold(Key.D);
        var last = camera.Transform.Position;
        var lastStep = 0f;
        var worstJerk = 0f;
        for (var i = 0; i < 60 * 5; i++)
        {
            drive.Host.Step(TestHost.Frame);
            var step = Vector3.Distance(last, camera.Transform.Position);
            // The first 31 frames are left out, as the car is only just pulling away and lastStep
            // starts at zero. What is kept is the change between neighbouring strides: 0.20 m
            // followed by 0.23 m counts as 0.03.
            if (i > 30)
                worstJerk = MathF.Max(worstJerk, MathF.Abs(step - lastStep));
            last = camera.Transform.Position;
            lastStep = step;
        }

        var toCar = Vector3.Distance(camera.Transform.Position, drive.Position);
        Assert.InRange(toCar, 5f, 14f);
        // Frame to frame the camera's stride changes by a few centimetres at most.
        Assert.InRange(worstJerk, 0f, 0.06f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_model_moves_every_frame_though_the_body_moves_only_on_physics_steps(float frame)
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(15f);
        drive.Hold(Key.W);
        drive.Run(0.5f);

        var body = new List<float>();
        var model = new List<float>();
        var lastBody = drive.Position.Z;
        var lastModel = drive.Vehicle.RenderPosition.Z;
        for (var i = 0; i < 30; i++)
        {
            drive.Host.Step(frame);
            body.Add(drive.Position.Z - lastBody);
            model.Add(drive.Vehicle.RenderPosition.Z - lastModel);
            lastBody = drive.Position.Z;
            lastModel = drive.Vehicle.RenderPosition.Z;
        }

        // On fifty steps a second the body moves in jumps (and at 60 or 144 frames stands still
        // in some frames); the model glides by the same stride every frame.
        if (frame < 0.02f)
            Assert.Contains(body, d => d == 0f);
        // The 15 percent band leaves room for the car gaining speed. At about 15 m/s and 60 frames
        // a second the stride is near 0.25 m, so roughly 0.21 to 0.29 m passes.
        var mean = model.Average();
        Assert.All(model, d => Assert.InRange(d, mean * 0.85f, mean * 1.15f));
        // Drawn between steps, it is never further on than the body itself.
        Assert.True(drive.Vehicle.RenderPosition.Z <= drive.Position.Z + 1e-3f);
    }

    [Fact]
    public void The_model_turns_every_frame_in_a_bend_though_the_body_turns_only_on_physics_steps()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(10f);
        drive.Hold(Key.W);
        drive.Hold(Key.D);
        drive.Run(2f);
        var visual = drive.Root.Transform.Find(VehicleRig.VisualName)!;

        // Zero along +Z and growing toward +X, so a right turn gives positive differences. They
        // are not unwrapped, so the heading must not cross 180 degrees during the sampled frames.
        static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z);
        var turns = new List<float>();
        var last = Heading(visual);
        for (var i = 0; i < 30; i++)
        {
            drive.Host.Step(TestHost.Frame);
            var now = Heading(visual);
            turns.Add(now - last);
            last = now;
        }

        var mean = turns.Average();
        // This check has to come before the range: with a negative mean, the lower bound below
        // would exceed the upper one.
        Assert.True(mean > 0.005f, $"Turning right at {mean} rad a frame");
        Assert.All(turns, d => Assert.InRange(d, mean * 0.8f, mean * 1.2f));
    }
}
