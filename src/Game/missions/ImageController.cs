using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The parking progress image: fills over 5 s while a parking dwell is in progress, and empties
/// and hides when the dwell breaks off or completes. The stop zones and the vehicle drive the two
/// shared values.
/// </summary>
public class ImageController : Component
{
    public const float FillSeconds = 5f;

    public static bool isparked { get => Instances.Shared<Dwell>().Parked; set => Instances.Shared<Dwell>().Parked = value; }
    public static float countup { get => Instances.Shared<Dwell>().Seconds; set => Instances.Shared<Dwell>().Seconds = value; }

    public UiImage? uiimage;

    protected override void Awake()
    {
        // The shared values outlive a level in the host; a fresh level starts with no dwell in progress.
        isparked = false;
        countup = 0f;
        if (uiimage is null)
            Log.Warning($"ImageController on '{GameObject.Name}' has no progress image; the parking progress is not shown.");
    }

    protected override void Update()
    {
        if (isparked)
        {
            countup += Time.DeltaTime;
            if (uiimage is not null)
            {
                uiimage.GameObject.SetActive(true);
                uiimage.FillAmount = countup / 10f * 2f;
            }
        }
        else
        {
            countup = 0f;
            if (uiimage is not null)
            {
                uiimage.FillAmount = 0f;
                // Its caption says HOLD STILL: it shows only while the vehicle is in a bay.
                if (uiimage.GameObject.ActiveSelf)
                    uiimage.GameObject.SetActive(false);
            }
        }

        if (countup >= FillSeconds)
        {
            isparked = false;
            countup = 0f;
            uiimage?.GameObject.SetActive(false);
        }
    }

    /// <summary>The host's parking dwell, which the stop zones and the vehicle write.</summary>
    private sealed class Dwell
    {
        public bool Parked;
        public float Seconds;
    }
}
