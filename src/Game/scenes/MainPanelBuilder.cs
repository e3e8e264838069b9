/*
 * Builds the menu's left column, sound switch, cash readout and promotion card, and returns the
 * panel so that the caller can show, hide and extend it. Presses go straight to the MenuManager,
 * SoundController and MyAds methods bound here. The caller must therefore have its MenuManager
 * ready, along with an object to carry the sound controller.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The main panel: title, play, rate, the sound switch and the cross-promotion panel.</summary>
internal static class MainPanelBuilder
{
    public static GameObject Build(Transform canvas, MenuManager menu, GameObject soundObject)
    {
        // Laid out for the whole window: a larger UI scale would push OPTIONS and CREATURES off it.
        var panel = Ui.Group(canvas, "MainPanel", r => r.Fill().FitsReference = true);
        var root = panel.Transform;
        Ui.Image(root, "LeftShade", new Rgba(0, 0, 0, 110), r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(0, 1); r.OffsetMax = new Vector2(520, 0); }, IconNames.Gradient).RaycastTarget = false;
        Ui.Label(root, "Title", "WILD HUNT", 92, MenuStyle.Text, r => r.Place(0, 0, 270, 130, 500, 110), bold: true);
        Ui.Label(root, "Subtitle", "Hunt creatures. Drive the city.", 26, MenuStyle.Gold, r => r.Place(0, 0, 270, 200, 500, 36));

        MenuStyle.Button(root, "PlayButton", "PLAY", MenuStyle.Go, 0, 0, 270, 330, 320, 96, 48).Bind(menu.PlayButton);
        MenuStyle.Button(root, "RateButton", "RATE US", MenuStyle.Info, 0, 0, 270, 440, 320, 64, 28).Bind(menu.RateUs);

        // The controller goes on the object passed in, not on the panel, so it doesn't depend on
        // the panel being active.
        var sound = soundObject.AddComponent<SoundController>();
        // Both sound buttons take the same spot, and only this one starts active. The icon shows
        // the present state and the handler makes the change: the SoundOn icon is bound to
        // OnSoundOFF, and the other way round.
        var soundOff = MenuStyle.IconButton(root, "SoundOffButton", IconNames.SoundOn, MenuStyle.Neutral, 0, 1, 170, -80);
        var soundOn = MenuStyle.IconButton(root, "SoundOnButton", IconNames.SoundOff, MenuStyle.Danger, 0, 1, 170, -80, active: false);
        soundOff.Bind(sound.OnSoundOFF);
        soundOn.Bind(sound.OnSoundON);
        sound.soundoff = soundOff.GameObject;
        sound.soundon = soundOn.GameObject;
        Ui.Label(root, "SoundCaption", "SOUND", 20, MenuStyle.SoftText, r => r.Place(0, 1, 170, -30, 120, 24), bold: true);

        var balance = MenuStyle.CashLabel(root, "MainCash", anchorX: 1, anchorY: 0, x: -150, y: 50);
        panel.AddComponent<BalanceOnOpen>(b => b.label = balance);

        BuildCrossPromotion(root);
        return panel;
    }

    private static void BuildCrossPromotion(Transform root)
    {
        var promo = Ui.Panel(root, "MoreGames", MenuStyle.Card, r => r.Place(1, 1, -190, -110, 330, 170), 0.12f);
        Ui.Label(promo.Transform, "Heading", "MORE GAMES", 24, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 24, 300, 30), bold: true);
        var games = new[] { ("DINO VALLEY", new Rgba(96, 160, 60)), ("SHARK REEF", new Rgba(30, 120, 190)), ("CITY BUS", new Rgba(230, 160, 30)) };
        var ads = promo.AddComponent<MyAds>();
        var buttons = new GameObject[games.Length];
        for (var i = 0; i < games.Length; i++)
        {
            var (name, colour) = games[i];
            // The promotions share one spot on the card instead of standing in a row, so another
            // game needs no new layout.
            var button = MenuStyle.Button(promo.Transform, "Promo" + i, name, colour, 0.5f, 0, 0, 95, 290, 86, 30);
            Ui.Label(button.Transform, "Free", "FREE  ▶", 18, MenuStyle.Text, r => r.Place(0.5f, 1f, 0, -14, 200, 22));
            // The index is handed over as a value, and the same index places the button in
            // AdButtons, so the two must stay in step.
            button.Bind(ads.OpenPromotion, i);
            buttons[i] = button.GameObject;
        }

        ads.AdButtons = buttons;
    }
}
