using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Marks which of a row of option buttons is chosen: the one whose value is stored under the key
/// when the row shows, then whichever the player presses. It only shows; the buttons store.
/// </summary>
public class ChoiceHighlight : Component
{
    public UiButton[] options = Array.Empty<UiButton>();
    public int[] values = Array.Empty<int>();
    public string key = "";
    public int defaultValue;
    public Rgba chosen = MenuStyle.Accent;
    public Rgba normal = MenuStyle.Neutral;

    private bool _subscribed;

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            for (var i = 0; i < options.Length; i++)
            {
                var index = i;
                options[i].Clicked += () => Mark(index);
            }
        }

        var stored = key.Length == 0 ? defaultValue : Prefs.GetInt(key, defaultValue);
        Mark(Array.IndexOf(values, stored));
    }

    private void Mark(int index)
    {
        for (var i = 0; i < options.Length; i++)
        {
            var image = options[i].GetComponent<UiImage>();
            if (image is not null)
                image.Colour = i == index ? chosen : normal;
        }
    }
}
