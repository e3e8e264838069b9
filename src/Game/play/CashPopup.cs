/*
 * Animates a HUD label by its age: Awake records the resting offsets and text colour, and Update
 * works out the pose and fade from those records until the lifetime is over and the object is
 * destroyed. Reuse from the pool puts the records back and restarts the age.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A "+50" that rises and fades over the HUD, then removes itself.</summary>
public class CashPopup : Component
{
    public float seconds = 1.2f;

    /// <summary>How far it rises, in reference pixels.</summary>
    public float rise = 70f;

    private UiRect? _rect;
    private UiText? _text;
    private Vector2 _min;
    private Vector2 _max;
    private Rgba _colour;
    private float _age;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        // The text is looked for on the first child only; without it the popup still rises but
        // does not fade.
        _text = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<UiText>() : null;
        if (_rect is not null)
        {
            _min = _rect.OffsetMin;
            _max = _rect.OffsetMax;
        }

        if (_text is not null)
            _colour = _text.Colour;
    }

    protected override void OnTakenFromPool()
    {
        _age = 0f;
        if (_rect is not null)
        {
            _rect.OffsetMin = _min;
            _rect.OffsetMax = _max;
        }

        if (_text is not null)
            _text.Colour = _colour;
    }

    protected override void Update()
    {
        // Unscaled: a reward earned just before a pause still finishes its rise.
        _age += Time.UnscaledDeltaTime;
        // At 0.6 of 1.2 seconds t is 0.5, which gives a lift of 35 pixels and 0.75 of full alpha.
        var t = MathUtil.Clamp01(_age / seconds);
        if (_rect is not null)
        {
            var lift = new Vector2(0f, -rise * t);
            _rect.OffsetMin = _min + lift;
            _rect.OffsetMax = _max + lift;
        }

        if (_text is not null)
            _text.Colour = _colour.WithAlpha(1f - t * t);
        if (_age >= seconds)
            Destroy(GameObject);
    }
}
