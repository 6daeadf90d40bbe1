using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Content;

/// <summary>
/// Builds a station of a level from its entry: the station model, a solid counter that taps land on,
/// the outer volume the character walks into, the work position in front, the inner volume at the
/// work position, and the panel over it with the bar, the done sign and the item's icon.
/// Stations face their local +Z: the character works from that side.
/// </summary>
public static class StationBuilder
{
    public const string ModelFolder = "Models/Stations";
    public const string InnerTriggerName = "innerTrigger";
    public const string CanvasName = "CanvasStation";
    public const string DispenseClip = "audio/dispense";

    /// <summary>The work position, in front of the counter.</summary>
    public static readonly Vector3 WorkPosition = new(0f, 0f, 0.9f);

    /// <summary>The counter's solid box, which taps hit.</summary>
    public static readonly Vector3 CounterCenter = new(0f, 0.45f, 0f);
    public static readonly Vector3 CounterSize = new(1.26f, 0.9f, 0.76f);

    /// <summary>The outer volume: the counter and the floor in front of it, where the character counts as standing at it.</summary>
    public static readonly Vector3 OuterCenter = new(0f, 0.5f, 0.55f);
    public static readonly Vector3 OuterSize = new(1.5f, 1f, 1.8f);

    /// <summary>The inner volume: a thin post at the work position.</summary>
    public static readonly Vector3 InnerSize = new(0.1f, 1f, 0.1f);

    /// <summary>The panel floats over the machine.</summary>
    public static readonly Vector3 PanelPosition = new(0f, 2.1f, 0f);
    public static readonly Vector2 PanelSize = new(1.4f, 1.05f);

    /// <summary>The green of a draining station bar.</summary>
    public static readonly Color BarColor = Color.FromRgb(0x6CCB5F);

    /// <summary>Builds the station of the entry into the scene being built.</summary>
    public static SceneObject Build(Platform platform, LevelDataStation entry)
    {
        if (entry.Kind != LevelDataStation.Dispenser)
        {
            throw new ContentException($"station \"{entry.Name}\": no builder for the station kind \"{entry.Kind}\"");
        }

        var root = Frame(platform, entry.Name, entry.Model, entry.Placement);
        var dispenser = root.AddComponent<StationDispence>();
        dispenser.itemToDispence = ItemCatalogue.Template(platform, entry.Item);
        dispenser.timeToDispence = entry.Time;
        dispenser.dispenceClip = platform.Resources.Load<AudioClip>(DispenseClip);

        var panel = WorldUi.Canvas(platform, root, CanvasName, PanelPosition, PanelSize).SceneObject;
        dispenser.icon = WorldUi.Picture(platform, panel, "icon", ItemCatalogue.Icon(platform, entry.Item), new Vector2(0f, -30f), new Vector2(130f, 130f));
        dispenser.thumsUp = WorldUi.Picture(platform, panel, "thumsUp", platform.Resources.Load<Sprite>("UI/thumbsUp"), new Vector2(0f, -30f), new Vector2(130f, 130f));
        dispenser.bar = WorldUi.Bar(platform, panel, "bar", new Vector2(0f, 68f), new Vector2(250f, 42f), BarColor, frameFollowsBar: false);
        return root;
    }

    /// <summary>
    /// The parts every station kind shares: the tagged root at its place with its station model
    /// ("WaterStand" is "Models/Stations/WaterStand"), counter, outer and inner volumes and the work position.
    /// </summary>
    public static SceneObject Frame(Platform platform, string name, string model, LevelDataPlacement placement)
    {
        var root = platform.Create(name);
        root.Tag = SceneTags.Station;
        root.Transform.Position = placement.Position;
        root.Transform.EulerAngles = new Vector3(0f, placement.Yaw, 0f);
        TemplateCopy.Under(platform, TemplateCopy.Resource<SceneObject>(platform, ModelFolder + "/" + model, $"station \"{name}\""), root);

        var counter = root.AddComponent<BoxCollider>();
        counter.Center = CounterCenter;
        counter.Size = CounterSize;
        var outer = root.AddComponent<BoxCollider>();
        outer.Center = OuterCenter;
        outer.Size = OuterSize;
        outer.IsTrigger = true;

        var work = platform.Create(StationDispence.WorkPosName, root.Transform);
        work.Transform.LocalPosition = WorkPosition;

        var inner = platform.Create(InnerTriggerName, root.Transform);
        inner.Transform.LocalPosition = WorkPosition + new Vector3(0f, InnerSize.Y * 0.5f, 0f);
        var innerVolume = inner.AddComponent<BoxCollider>();
        innerVolume.Size = InnerSize;
        innerVolume.IsTrigger = true;
        inner.AddComponent<StationInnerTrigger>();
        return root;
    }
}
