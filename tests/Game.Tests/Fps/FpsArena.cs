using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

/// <summary>
/// A small proving ground: a floor whose top is at y = 0, the player rig at the origin looking
/// along +Z, and whatever a test adds (walls, dummies). Frames run at a fixed 60 per second.
/// </summary>
public sealed class FpsArena
{
    public const float Frame = 1f / 60f;

    private FpsArena(GameHost host, FirstPersonRigParts rig, RecordingAudio audio)
    {
        Host = host;
        Rig = rig;
        Audio = audio;
    }

    public GameHost Host { get; }
    public FirstPersonRigParts Rig { get; }
    public RecordingAudio Audio { get; }
    public Scene Scene => Host.Scene;
    public InputState Input => Host.Input;
    public FirstPersonPlayer Player => Rig.Player;
    public FirstPersonWeapon? Weapon => Rig.Player.CurrentWeapon;

    /// <param name="startWeapon">Stored as the garage's choice before the scene opens; null leaves it unset.</param>
    /// <param name="ownsAll">Every weapon of the garage bought; otherwise only the free one.</param>
    public static FpsArena Open(int? startWeapon = 1, Action<Scene>? build = null, bool autoplay = false, Vector3? feet = null, float facing = 0f,
        bool ownsAll = true, BotSkill skill = BotSkill.Sharp)
    {
        var audio = new RecordingAudio();
        var host = new GameHost(new HostOptions { Seed = 7, LogToConsole = false, Audio = audio, Autoplay = autoplay, BotSkill = skill });
        if (startWeapon is { } stored)
            host.Prefs.SetInt(StringKeys.Key_WeaponSelected, stored);
        if (ownsAll)
        {
            for (var k = 1; k < GarageBuilder.Entries.Length; k++)
                host.Prefs.SetInt(GarageBuilder.Entries[k].Key, 1);
        }
        FirstPersonRigParts rig = null!;
        OwnScenes.Open(host, s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
            rig = FirstPersonRig.Build(s, null, feet ?? Vector3.Zero, facing);
            build?.Invoke(s);
        });
        var arena = new FpsArena(host, rig, audio);
        arena.Run(2);
        return arena;
    }

    public static GameObject Box(Scene scene, string name, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>A standing target: a body 2 m tall on the floor and a head receiver on top of it.</summary>
    public static Dummy AddDummy(Scene scene, Vector3 feet, float health = 1000f)
    {
        var body = scene.Create("Dummy");
        body.Transform.Position = feet + new Vector3(0, 1f, 0);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        var receiver = body.AddComponent<RecordingReceiver>(r => r.Health = health);
        var head = scene.Create("Head", body);
        head.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        head.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
        var headReceiver = head.AddComponent<RecordingReceiver>(r => r.Health = health);
        return new Dummy(receiver, headReceiver);
    }

    public void Run(int frames) => Host.Run(frames, Frame);

    public void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>Holds a key for one frame, then lets go.</summary>
    public void Tap(Key key) => TestHost.Tap(Host, key);

    public void Click(MouseButton button)
    {
        Input.SetMouseButton(button, true);
        Run(1);
        Input.SetMouseButton(button, false);
        Run(1);
    }

    /// <summary>Turns the view by mouse movement as a player would.</summary>
    public void Look(float yawDegrees, float pitchDegrees)
    {
        var perPixel = Player.LookSensitivity * 0.1f;
        Input.MouseDelta = new Vector2(yawDegrees / perPixel, pitchDegrees / perPixel);
        Run(1);
    }
}
