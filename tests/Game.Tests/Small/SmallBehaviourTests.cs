/*
 * Tests small behaviours one at a time, in scenes built by hand with only the objects they need. A
 * test passes a build callback to Open, which creates the objects, sets the behaviour's fields and
 * hands references out through captured locals; those locals are null until Open has run the
 * callback. Time then moves by fixed steps, through Run or host.Step, and buttons are pressed
 * through TestHost.ClickAsPlayer. The assertions read the objects directly, or count warnings in
 * the host's log where a behaviour has been left without its references.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Small;

public class SmallBehaviourTests
{
    /// <summary>
    /// Seconds per step, so fifty steps make one second of game time.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The caller owns the returned host and must dispose it, hence the using at the call sites.
    /// </summary>
    private static GameHost Open(Action<Scene> build)
    {
        var host = TestHost.Create();
        OwnScenes.Open(host, build);
        return host;
    }

    private static void Run(GameHost host, float seconds)
    {
        // Rounded and not just cast, because a float division can land a hair under a whole number
        // and the cast would then lose a step. For example 0.14 / 0.02 must give 7 steps, not 6.
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
            host.Step(Step);
    }

    /// <summary>
    /// The body and collider let the ball drop and touch things; the tag is what the barrel
    /// compares with its own mytag.
    /// </summary>
    private static GameObject Ball(Scene scene, string name, Vector3 at, string tag)
    {
        var ball = scene.Create(name);
        ball.Tag = tag;
        ball.Transform.Position = at;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        return ball;
    }

    /// <summary>
    /// The blast starts inactive, so its ActiveSelf turning true is the sign that the barrel went
    /// off. With withBlast false the blast object is still made and returned, but the barrel's
    /// child is left null.
    /// </summary>
    private static (GameObject Barrel, GameObject Blast) Barrel(Scene scene, bool withBlast = true)
    {
        var blast = scene.Create("Blast", active: false);
        var barrel = scene.Create("Barrel");
        barrel.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 1));
        barrel.AddComponent<TriggerExplosion>(e =>
        {
            e.mytag = "Player";
            e.child = withBlast ? blast : null;
        });
        return (barrel, blast);
    }

    [Fact]
    public void A_barrel_touched_by_its_tag_explodes_once_and_goes_a_tenth_of_a_second_later()
    {
        GameObject barrel = null!, blast = null!;
        using var host = Open(s =>
        {
            (barrel, blast) = Barrel(s);
            Ball(s, "Hunter", new Vector3(0, 2, 0), "Player");
        });

        // Polls for up to 200 steps, 4 seconds, and stops on the step that sets off the blast, so
        // the wait below is counted from the explosion and not from the drop.
        for (var i = 0; i < 200 && !blast.ActiveSelf; i++)
            host.Step(Step);

        Assert.True(blast.ActiveSelf, "the explosion went off");
        Assert.False(barrel.IsDestroyed);
        // Seven steps of 0.02 s, two more than the 0.1 s delay needs, which leaves room for the
        // removal to land a frame late.
        Run(host, 0.14f);
        Assert.True(barrel.IsDestroyed, "the barrel is gone 0.1 s after the blast");
    }

    [Fact]
    public void A_barrel_touched_by_anything_else_neither_explodes_nor_goes()
    {
        GameObject barrel = null!, blast = null!;
        using var host = Open(s =>
        {
            (barrel, blast) = Barrel(s);
            // Same height and size as the ball that sets the barrel off in the test above; only
            // the tag differs from the barrel's mytag.
            Ball(s, "Rock", new Vector3(0, 2, 0), "Ground");
        });

        Run(host, 2f);

        Assert.False(blast.ActiveSelf);
        Assert.False(barrel.IsDestroyed);
    }

    [Fact]
    public void A_barrel_with_no_explosion_says_so_once_and_stays()
    {
        GameObject barrel = null!;
        using var host = Open(s =>
        {
            (barrel, _) = Barrel(s, withBlast: false);
            Ball(s, "Hunter", new Vector3(0, 2, 0), "Player");
            // Starts higher than the first ball, so it comes down later and gives the barrel a
            // second chance to warn. Assert.Single fails if it does.
            Ball(s, "Hunter2", new Vector3(0.2f, 4, 0), "Player");
        });

        Run(host, 2f);

        Assert.False(barrel.IsDestroyed);
        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("no explosion"));
    }

    [Fact]
    public void Bombs_fall_from_200_over_the_fixed_stretch_one_every_spawn_time_and_a_frame()
    {
        var dropped = new List<GameObject>();
        // The template's callback runs for a drop and notes the new bomb, so the drops can be
        // counted without searching the scene. The bomb has no Rigidbody, so it stays where it was
        // placed and its height can be compared exactly.
        var bomb = new Template("Bomb", scene =>
        {
            var b = scene.Create("Bomb");
            dropped.Add(b);
            return b;
        });
        using var host = Open(s => s.Create("Dropper").AddComponent<spawner>(d =>
        {
            d.ObjectToSpawn = bomb;
            d.spawnTime = 0.1f;
        }));

        // At 0.12 s a drop, 30 s makes 250 bombs; the check allows 245 to 255.
        Run(host, 30f);

        // 0.1 s of waiting and one frame between drops.
        Assert.InRange(dropped.Count, 30f / 0.12f - 5, 30f / 0.12f + 5);
        foreach (var b in dropped)
        {
            var p = b.Transform.Position;
            Assert.Equal(200f, p.Y);
            // Both ends are allowed. X therefore has 330 whole values, -250 to 79, and Z has 400,
            // -80 to 319.
            Assert.InRange(p.X, -250, 79);
            Assert.InRange(p.Z, -80, 319);
            // Equal to its own floor means X is a whole number.
            Assert.Equal(MathF.Floor(p.X), p.X);
        }

        // The range checks alone would pass if the bombs bunched in the middle, so at least one
        // has to land near the low end of X and one near the high end of Z. With an even spread,
        // about one bomb in seven falls below -200 and one in ten above 280, so 250 drops leave
        // little to chance.
        Assert.Contains(dropped, b => b.Transform.Position.X < -200);
        Assert.Contains(dropped, b => b.Transform.Position.Z > 280);
    }

    [Fact]
    public void A_dropper_with_nothing_to_drop_says_so_once()
    {
        // ObjectToSpawn is left unset. One second holds many waits of 0.05 s, so a warning on each
        // turn would fail Assert.Single.
        using var host = Open(s => s.Create("Dropper").AddComponent<spawner>(d => d.spawnTime = 0.05f));

        Run(host, 1f);

        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("nothing to drop"));
    }

    /// <summary>
    /// The last number is the speed after two presses: 10 + 15 + 15 = 40 when adding, and 10 - 15 -
    /// 15 = -20 when subtracting, which shows that the speed isn't stopped at zero.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 15f, 40f)]
    [InlineData(true, 10f, 15f, -20f)]
    public void Each_press_of_a_speed_button_changes_the_orbit_and_subtracting_can_reverse_it(bool subtract, float start, float step, float afterTwo)
    {
        Rotate turntable = null!;
        UiButton button = null!;
        using var host = Open(s =>
        {
            var target = s.Create("Creature");
            turntable = s.Create("Camera").AddComponent<Rotate>(r =>
            {
                r.Target = target.Transform;
                r.RotationFactor = start;
            });
            var canvas = Ui.Canvas(s, "Canvas");
            var obj = Ui.Group(canvas.Transform, "Faster", r => r.Place(0.5f, 0.5f, 0, 0, 100, 50));
            button = obj.AddComponent<UiButton>();
            obj.AddComponent<ChangeRotate>(c =>
            {
                c.RotateObject = turntable;
                // The step is positive in both cases; Substract alone decides its direction.
                c.RotationAdditive = step;
                c.Substract = subtract;
            });
        });

        TestHost.ClickAsPlayer(host, button);
        TestHost.ClickAsPlayer(host, button);

        Assert.Equal(afterTwo, turntable.RotationFactor, 3);
    }

    [Fact]
    public void The_turntable_orbits_its_target_at_its_speed()
    {
        GameObject camera = null!;
        using var host = Open(s =>
        {
            var target = s.Create("Creature");
            target.Transform.Position = new Vector3(10, 0, 0);
            camera = s.Create("Camera");
            camera.Transform.Position = new Vector3(10, 2, -5);
            camera.AddComponent<Rotate>(r =>
            {
                r.Target = target.Transform;
                // In degrees a second, so the one-second run below makes a quarter turn.
                r.RotationFactor = 90f;
            });
        });

        Run(host, 1f);

        // A quarter turn about +Y takes a point behind the target round to its side.
        var p = camera.Transform.Position;
        Assert.Equal(2f, p.Y, 3);
        // The camera starts 5 behind the target and 2 above it. The turn must keep both figures,
        // so distance is measured on the ground plane, without the height. With z back at 0, the
        // camera stands at x = 5 or x = 15, and the test accepts either side.
        Assert.Equal(5f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 0)), 2);
        Assert.Equal(0f, p.Z, 1);
    }

    [Fact]
    public void Pressing_the_weapon_toggle_twice_returns_to_the_first_weapon_and_its_picture()
    {
        GameObject rifle = null!, shotgun = null!;
        UiImage picture = null!;
        UiButton button = null!;
        using var host = Open(s =>
        {
            rifle = s.Create("Rifle");
            // Starts off, with the crosshair as the picture, so the scene agrees with weapon1
            // being in hand before the first press.
            shotgun = s.Create("Shotgun", active: false);
            var canvas = Ui.Canvas(s, "Canvas");
            picture = Ui.Image(canvas.Transform, "Toggle", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 80, 80), IconNames.Crosshair);
            button = picture.GameObject.AddComponent<UiButton>();
            // Goes on the same object as the button, because it answers to the pointer being
            // released there.
            picture.GameObject.AddComponent<SwitchWeapon>(w =>
            {
                w.weapon1 = rifle;
                w.weapon2 = shotgun;
                w.weaponButton = picture;
                w.button1 = IconNames.Crosshair;
                w.button2 = IconNames.Scope;
            });
        });

        TestHost.ClickAsPlayer(host, button);
        Assert.True(shotgun.ActiveSelf);
        Assert.False(rifle.ActiveSelf);
        Assert.Equal(IconNames.Scope, picture.Texture);

        // The second press has to undo both halves of the first, the weapons and the picture.
        TestHost.ClickAsPlayer(host, button);
        Assert.True(rifle.ActiveSelf);
        Assert.False(shotgun.ActiveSelf);
        Assert.Equal(IconNames.Crosshair, picture.Texture);
    }

    [Fact]
    public void The_animation_picker_pressed_last_is_the_one_in_bold()
    {
        Animator animator = null!;
        var labels = new UiText[3];
        var buttons = new UiButton[3];
        using var host = Open(s =>
        {
            animator = s.Create("Creature").AddComponent<Animator>();
            var canvas = Ui.Canvas(s, "Canvas");
            for (var i = 0; i < 3; i++)
            {
                // The lambdas in a for loop share one i, so each pass takes its own copy; a lambda
                // run after the loop would otherwise see 3.
                var code = i;
                // The labels stand at x = 100, 250 and 400 and are 120 wide, so they don't overlap
                // and a click lands on the one meant.
                labels[i] = Ui.Label(canvas.Transform, "Pick" + i, "PICK", 20, Rgba.White, r => r.Place(0, 0, 100 + 150 * code, 100, 120, 40));
                buttons[i] = labels[i].GameObject.AddComponent<UiButton>();
                labels[i].GameObject.AddComponent<PlayAnimMecanim>(p =>
                {
                    p._animator = animator;
                    p.AnimText = labels[code];
                    // Codes run from 1 to 3, one above the array index, so pressing buttons[2]
                    // should leave 3 in the animator.
                    p.AnimCode = code + 1;
                });
            }
        });

        // Pressing two pickers in turn shows that the later one takes the bold from the earlier,
        // not only that it gains it.
        TestHost.ClickAsPlayer(host, buttons[0]);
        TestHost.ClickAsPlayer(host, buttons[2]);
        host.Step(Step);

        Assert.Equal(3, animator.GetInteger(PlayAnimMecanim.Parameter));
        Assert.Equal(new[] { false, false, true }, labels.Select(l => l.Bold));
    }

    /// <summary>
    /// SetLightOn decides two things at once: whether the lamp burns, and whether the material gets
    /// the glow texture or the matt one.
    /// </summary>
    [Theory]
    [InlineData(true, true, "glow")]
    [InlineData(false, false, "matt")]
    public void A_swatch_repaints_the_material_and_sets_the_lamp(bool lightOn, bool lampEnabled, string illumination)
    {
        var material = new ModelMaterial("Skin");
        var red = new ModelTexture("red", new Rgba(200, 40, 40));
        Light lamp = null!;
        UiButton button = null!;
        using var host = Open(s =>
        {
            // Starts off, so in the first case only the press can have lit it.
            lamp = s.Create("Lamp").AddComponent<Light>(l => l.Enabled = false);
            var canvas = Ui.Canvas(s, "Canvas");
            var swatch = Ui.Image(canvas.Transform, "Red", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 60, 60));
            button = swatch.GameObject.AddComponent<UiButton>();
            swatch.GameObject.AddComponent<ColorChange>(c =>
            {
                c.ColorTexture = red;
                c.ColorMaterial = material;
                c.CharLight = lamp;
                c.SetLightOn = lightOn;
                c.TextureIlum = new ModelTexture("glow", new Rgba(255, 120, 0));
                c.TextureNoilum = new ModelTexture("matt", Rgba.Black);
                c.LightColor = new Rgba(255, 200, 100);
            });
        });

        TestHost.ClickAsPlayer(host, button);

        Assert.Same(red, material.MainTexture);
        Assert.Equal(lampEnabled, lamp.Enabled);
        // Expected in both cases: the lamp takes the swatch's colour even when it is left off.
        Assert.Equal(new Rgba(255, 200, 100), lamp.Colour);
        Assert.Equal(illumination, material.GetTexture(ModelMaterial.Illumination)!.Name);
    }

    [Fact]
    public void The_pressed_colour_swatch_lights_up_and_the_others_go_back()
    {
        var body = new ModelMaterial("Body");
        var eyes = new ModelMaterial("Eyes");
        var swatches = new UiImage[3];
        var buttons = new UiButton[3];
        var textures = new[] { new ModelTexture("a", Rgba.White), new ModelTexture("b", Rgba.Black), new ModelTexture("c", new Rgba(1, 2, 3)) };
        using var host = Open(s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            for (var i = 0; i < 3; i++)
            {
                var x = i;
                swatches[i] = Ui.Image(canvas.Transform, "Swatch" + i, Rgba.White, r => r.Place(0, 0, 100 + 100 * x, 100, 80, 80));
                buttons[i] = swatches[i].GameObject.AddComponent<UiButton>();
            }

            // A second loop, because each swatch is given all three images as its elements and
            // they exist only once the first loop has finished.
            for (var i = 0; i < 3; i++)
            {
                var x = i;
                swatches[i].GameObject.AddComponent<ColorChange_undead>(c =>
                {
                    c.ColorTexture = textures[x];
                    c.ColorMaterial = body;
                    c.ColorMaterial2 = eyes;
                    c.ColorNormal = new Rgba(120, 120, 120);
                    c.ColorSelect = new Rgba(255, 220, 0);
                    (c.Element1, c.Element2, c.Element3) = (swatches[0], swatches[1], swatches[2]);
                });
            }
        });

        // The first swatch is pressed and then the second, so the first has to go from the
        // selected colour back to the normal one.
        TestHost.ClickAsPlayer(host, buttons[0]);
        TestHost.ClickAsPlayer(host, buttons[1]);

        Assert.Same(textures[1], body.MainTexture);
        Assert.Same(textures[1], eyes.MainTexture);
        Assert.Equal(new Rgba(255, 220, 0), swatches[1].Colour);
        Assert.Equal(new Rgba(120, 120, 120), swatches[0].Colour);
        // Never pressed and made white, so its grey shows that a press also recolours the swatches
        // that weren't selected.
        Assert.Equal(new Rgba(120, 120, 120), swatches[2].Colour);
    }

    [Fact]
    public void Timed_removals_go_when_their_time_is_up_and_not_before()
    {
        GameObject smoke = null!, flash = null!;
        using var host = Open(s =>
        {
            smoke = s.Create("Smoke");
            smoke.AddComponent<Destroys>();
            flash = s.Create("Flash");
            flash.AddComponent<Destroy5>();
        });

        host.Step(Step);
        Assert.True(flash.IsDestroyed, "a delay of 0 removes it at the end of its first frame");
        // Adds up to 1.92 s with the step above, and the smoke must still be there. The next 0.2 s
        // brings it to 2.12 s, so its removal has to fall between the two.
        Run(host, 1.9f);
        Assert.False(smoke.IsDestroyed);
        Run(host, 0.2f);
        Assert.True(smoke.IsDestroyed);
    }

    [Fact]
    public void A_wanderer_sets_off_forward_and_turns_at_what_it_bumps()
    {
        GameObject ball = null!;
        using var host = Open(s =>
        {
            var floor = s.Create("Floor");
            // The floor is 1 thick, so its top lies at y = 0 and the ball, of radius 0.5 and
            // centred at 0.5, starts just resting on it.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200, 1, 200));
            var wall = s.Create("Wall");
            wall.Tag = "Obstacle";
            // The wall's near face is at z = 5.5 and the ball's front at 0.5, which leaves 5 units
            // of rolling before the bump.
            wall.Transform.Position = new Vector3(0, 1, 6);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 2, 1));
            ball = s.Create("Ball");
            ball.Transform.Position = new Vector3(0, 0.5f, 0);
            ball.AddComponent<Rigidbody>(r => r.Mass = 1f);
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            ball.AddComponent<SimpleAI>();
        });
        // Taken before any step, so it is the direction from before the bump.
        var facing = ball.Transform.Forward;

        host.Step(Step);
        host.Step(Step);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Z > 0.5f, "pushed forward");

        Run(host, 4f);
        // The dot product of two unit vectors is the cosine of the angle between them; below 0.999
        // means a turn of more than about 2.5 degrees.
        Assert.True(Vector3.Dot(ball.Transform.Forward, facing) < 0.999f, "turned after bumping the tagged wall");
    }

    [Fact]
    public void The_explosion_scaler_keeps_its_starting_scale()
    {
        ExplosionsParticleSystemScaler scaler = null!;
        using var host = Open(s => scaler = s.Create("Blast").AddComponent<ExplosionsParticleSystemScaler>(e => e.particlesScale = 2.5f));

        // particlesScale was set while the scene was built, so the first frame already runs with
        // 2.5 and OldScale has to hold that same figure.
        host.Step(Step);

        Assert.Equal(2.5f, scaler.OldScale);
    }

    [Fact]
    public void Pickers_and_toggles_without_their_wires_say_so_once_and_do_nothing()
    {
        var buttons = new List<UiButton>();
        using var host = Open(s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            // Adds T with none of its fields set, beside a button. The constraint admits only
            // behaviours that answer a pointer release, so a click on the button reaches them.
            void Add<T>(int i) where T : PointerReleaseBehaviour, new()
            {
                // Spaced 110 apart and 100 wide, so no button covers its neighbour.
                var obj = Ui.Group(canvas.Transform, typeof(T).Name, r => r.Place(0, 0, 100 + 110 * i, 100, 100, 50));
                buttons.Add(obj.AddComponent<UiButton>());
                obj.AddComponent<T>();
            }

            Add<ChangeRotate>(0);
            Add<SwitchWeapon>(1);
            Add<PlayAnimMecanim>(2);
            Add<PlayAnimLegacy>(3);
            Add<ColorChange>(4);
        });

        // Two clicks on five buttons give ten chances to warn, yet only five warnings may be
        // logged, so the second click has to stay silent.
        foreach (var button in buttons)
        {
            TestHost.ClickAsPlayer(host, button);
            TestHost.ClickAsPlayer(host, button);
        }

        Assert.Equal(5, host.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("does nothing")));
    }
}
