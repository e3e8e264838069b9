using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Toggles the showcase between two weapons, and the toggle's picture with it.</summary>
public class SwitchWeapon : PointerReleaseBehaviour
{
    public GameObject? weapon1;
    public GameObject? weapon2;

    /// <summary>The image that shows which weapon the next press brings.</summary>
    public UiImage? weaponButton;

    /// <summary>Picture names (<see cref="IconNames"/>) for the two states.</summary>
    public string button1 = "";
    public string button2 = "";

    public override void OnMouseUp()
    {
        if (Missing(weapon1, "first weapon") || Missing(weapon2, "second weapon"))
            return;
        if (weapon1!.ActiveInHierarchy)
        {
            weapon2!.SetActive(true);
            weapon1.SetActive(false);
            SetPicture(button2);
        }
        else
        {
            weapon1.SetActive(true);
            weapon2!.SetActive(false);
            SetPicture(button1);
        }
    }

    private void SetPicture(string picture)
    {
        if (weaponButton is not null)
            weaponButton.Texture = picture;
    }
}
