namespace WildHunt.Game;

/// <summary>A speed button of the turntable: each press adds to its orbit speed, or takes away (and past zero reverses it).</summary>
public class ChangeRotate : PointerReleaseBehaviour
{
    public Rotate? RotateObject;
    public float RotationAdditive;
    public bool Substract;

    public override void OnMouseUp()
    {
        if (Missing(RotateObject, "turntable (Rotate) to change"))
            return;
        RotateObject!.RotationFactor += Substract ? -RotationAdditive : RotationAdditive;
    }
}
