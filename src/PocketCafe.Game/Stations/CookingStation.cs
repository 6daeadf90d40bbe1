using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Player;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Stations;

/// <summary>
/// What the timed stations share: a station that cooks one recipe at a time on its own, on game time
/// whether the character is near or not, and keeps the one finished product until the character comes
/// back with empty hands and holds a finger on it for <see cref="timeToDispence"/>. The bar shows the
/// cooking while it cooks and the pickup hold afterwards. An ingredient is taken by walking in with it
/// (no finger needed) while nothing cooks or waits; the first recipe whose input has the carried item's
/// tag is cooked. Kinds number their recipes from 1 and give their own fields through the accessors.
/// </summary>
public abstract class CookingStation : HoldStation
{
    /// <summary>Shown while the station is free: nothing cooks, nothing waits.</summary>
    public Image? readyIcon;

    /// <summary>Played when a recipe is done.</summary>
    public AudioClip? finished;

    private AudioSource? audiosource;

    protected abstract int RecipeCount { get; }

    /// <summary>Whether the character counts as standing here (its entered station) with nothing in its hands.</summary>
    protected bool StandsHereEmptyHanded => !InHand.IsFull && StandsHere;

    /// <summary>Recipe <paramref name="recipe"/> is cooking.</summary>
    protected abstract ref bool Cooking(int recipe);

    /// <summary>Recipe <paramref name="recipe"/>'s product waits to be taken.</summary>
    protected abstract ref bool IsCooked(int recipe);

    /// <summary>What is left of recipe <paramref name="recipe"/>'s cooking.</summary>
    protected abstract ref float CounterToCook(int recipe);

    protected abstract ref float TimeToCook(int recipe);

    /// <summary>The icon of recipe <paramref name="recipe"/>'s waiting product.</summary>
    protected abstract Image? CookedIcon(int recipe);

    /// <summary>The template of recipe <paramref name="recipe"/>'s product.</summary>
    protected abstract SceneObject? ObjectToMake(int recipe);

    /// <summary>The input of recipe <paramref name="recipe"/>, of which only the tag counts; none for a kind that takes nothing.</summary>
    protected virtual SceneObject? ObjectToMatch(int recipe) => null;

    /// <summary>Recipe <paramref name="recipe"/> has just taken its ingredient: the kind's sound and sign.</summary>
    protected virtual void CookingStarts(int recipe)
    {
    }

    /// <summary>Every frame of a cooking, before the counter moves.</summary>
    protected virtual void WhileCooking()
    {
    }

    /// <summary>Recipe <paramref name="recipe"/> is done: the kind takes its cooking sign down.</summary>
    protected abstract void CookingDone(int recipe);

    /// <summary>The set-up of every kind: the sound source, the work position and the free station's signs.</summary>
    protected override void OnCreate()
    {
        audiosource = GetComponent<AudioSource>();
        FindWorkPos();
        ShowFree();
    }

    /// <summary>The cooking step, each frame: the first recipe that cooks goes on.</summary>
    protected override void OnUpdate()
    {
        int k = FirstCooking();
        if (k == 0)
        {
            return;
        }

        StationPanel.Show(thumsUp, false);
        StationPanel.Show(readyIcon, false);
        ShowCookedIcon(0);
        WhileCooking();
        ref float left = ref CounterToCook(k);
        if (StationPanel.RunDown(Platform, ref left, bar, TimeToCook(k)))
        {
            StationPanel.Show(readyIcon, false);
            ShowCookedIcon(k);
            StationPanel.Show(thumsUp, false);
            CookingDone(k);
            PlayUnlessMuted(finished);
            SoundCaptions.Say(Platform, SoundCaptions.Ready);
            IsCooked(k) = true;
            left = TimeToCook(k);
            Cooking(k) = false;
            StationPanel.Refill(bar);
        }
    }

    /// <summary>The intake step: walking in with a recipe's ingredient drops it in while the station is free.</summary>
    protected override void OnVolumeStay(Collider other)
    {
        if (other.SceneObject.Tag != SceneTags.Player || InHand.Carried is not { } carried || FirstCooked() != 0 || FirstCooking() != 0)
        {
            return;
        }

        for (int k = 1; k <= RecipeCount; k++)
        {
            if (ObjectToMatch(k) is { } input && input.Tag == carried.Tag)
            {
                InHand.UseUpCarried();
                Cooking(k) = true;
                CookingStarts(k);
                return;
            }
        }
    }

    /// <summary>The pickup hold, each frame of a held finger: no pause test, no animation flag, no log line.</summary>
    protected override void OnPointerHold()
    {
        if (StandsHereEmptyHanded && FirstCooked() is var k and not 0)
        {
            PickUpStep(k);
        }
    }

    /// <summary>
    /// The lift: a waiting product keeps waiting with the full pickup time again; a free station shows
    /// it is free; a cooking goes on untouched, its bar still showing the cooking.
    /// </summary>
    protected override void OnPointerLift()
    {
        if (FirstCooked() is var k and not 0)
        {
            KeepWaiting(k);
        }
        else if (FirstCooking() == 0)
        {
            ShowFree();
        }
    }

    /// <summary>The first recipe that cooks, or 0.</summary>
    protected int FirstCooking()
    {
        for (int k = 1; k <= RecipeCount; k++)
        {
            if (Cooking(k))
            {
                return k;
            }
        }

        return 0;
    }

    /// <summary>The first recipe whose product waits, or 0.</summary>
    protected int FirstCooked()
    {
        for (int k = 1; k <= RecipeCount; k++)
        {
            if (IsCooked(k))
            {
                return k;
            }
        }

        return 0;
    }

    /// <summary>Every time scaled by the bought upgrades of the two slots (see <see cref="UpgradeEffect.ScaleStationTime"/>).</summary>
    protected void ScaleTimes(int index, int makingIndex)
    {
        timeToDispence = UpgradeEffect.ScaleStationTime(timeToDispence, index, makingIndex);
        for (int k = 1; k <= RecipeCount; k++)
        {
            TimeToCook(k) = UpgradeEffect.ScaleStationTime(TimeToCook(k), index, makingIndex);
        }
    }

    /// <summary>The pickup counter and every cooking counter at their full times.</summary>
    protected void FillCounters()
    {
        counter = timeToDispence;
        for (int k = 1; k <= RecipeCount; k++)
        {
            CounterToCook(k) = TimeToCook(k);
        }
    }

    /// <summary>One frame of taking recipe <paramref name="recipe"/>'s product; true in the frame it is handed out.</summary>
    protected bool PickUpStep(int recipe)
    {
        StationPanel.Show(readyIcon, false);
        ShowCookedIcon(recipe);
        StationPanel.Show(thumsUp, false);
        if (!RunDown())
        {
            return false;
        }

        StationHand.Give(Platform, ObjectToMake(recipe), Player);
        IsCooked(recipe) = false;
        StationPanel.Refill(bar);
        StationPanel.Show(thumsUp, true);
        StationPanel.Show(readyIcon, false);
        StationPanel.Show(CookedIcon(recipe), false);
        counter = timeToDispence;
        CounterToCook(recipe) = TimeToCook(recipe);
        return true;
    }

    /// <summary>A lift while recipe <paramref name="recipe"/>'s product waits: it goes on waiting, and the next pickup takes the full time.</summary>
    protected void KeepWaiting(int recipe)
    {
        StationPanel.Show(readyIcon, false);
        ShowCookedIcon(recipe);
        StationPanel.Show(thumsUp, false);
        StationPanel.Refill(bar);
        counter = timeToDispence;
        CounterToCook(recipe) = TimeToCook(recipe);
    }

    /// <summary>The free station's signs: no done sign, the ready icon, no product icon.</summary>
    protected void ShowFree()
    {
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(readyIcon, true);
        ShowCookedIcon(0);
    }

    /// <summary>Plays the clip once on the station's own source, unless the game is muted.</summary>
    protected void PlayUnlessMuted(AudioClip? clip) => StationSound.PlayUnlessMuted(audiosource, clip);

    /// <summary>Shows the icon of recipe <paramref name="shown"/> and hides the others; 0 hides them all.</summary>
    private void ShowCookedIcon(int shown)
    {
        for (int k = 1; k <= RecipeCount; k++)
        {
            StationPanel.Show(CookedIcon(k), k == shown);
        }
    }
}
