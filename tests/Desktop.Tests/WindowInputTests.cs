using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

/// <summary>The real window's input against a seat that presses keys and sticks in the game, as the autoplay seat does.</summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    /// <summary>Holds W and pushes the stick forward once, then watches every physics step.</summary>
    private sealed class Seat : Component
    {
        public bool Pressed;
        public int Steps;
        public int StepsHeld;

        protected override void Update()
        {
            if (Pressed)
                return;
            Pressed = true;
            Input.SetKey(Key.W, true);
            Input.SetDeviceAxis(InputState.Horizontal, 1f);
        }

        protected override void FixedUpdate()
        {
            if (!Pressed)
                return;
            Steps++;
            if (Input.GetKey(Key.W) && Input.GetAxis(InputState.Horizontal) == 1f)
                StepsHeld++;
        }
    }

    [WindowFact]
    public void What_the_game_presses_stays_pressed_while_nobody_touches_the_keyboard_or_a_pad()
    {
        var data = TempFolder.Create();
        using var host = new GameHost(new HostOptions { DataDirectory = data, LogToConsole = false });
        Seat? seat = null;
        host.Scenes.Register(0, "Fixture", scene => seat = scene.Create("Seat").AddComponent<Seat>());
        host.Scenes.LoadNow(0);

        var code = GameWindow.Run(host, new WindowSettings { Frames = 40, ScreenshotFolder = Path.Combine(data, "screenshots") }, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.True(seat!.Steps > 5, $"only {seat.Steps} physics steps ran");
        Assert.Equal(seat.Steps, seat.StepsHeld);
    }
}
