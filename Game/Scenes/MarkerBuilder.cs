using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>Screen-edge marks: a layer of them with an icon for every kind of target, and the mark of the delivery point.</summary>
public static class MarkerBuilder
{
    private static readonly Color IntakeColor = new(0.35f, 0.95f, 0.75f);

    public static OffscreenMarker Build(Scene scene, string name) => scene.CreateObject(name).AddComponent(new OffscreenMarker
    {
        iconMine = Pictures.MarkerPin with { Color = Pictures.BoxColor },
        // What is brought here is added to the wallet, as the "+N" over the machine says.
        iconRecyclingMachine = Pictures.Plus with { Color = IntakeColor },
        iconBaseLeveling = Pictures.Star with { Color = UiStyle.Accent },
        iconBaseDefence = Pictures.Crosshair with { Color = UiStyle.Accent },
        iconEnemy = Pictures.Bolt with { Color = UiStyle.Danger },
        arrow = Pictures.TriangleUp with { Color = UiStyle.Accent },
    });

    /// <summary>The mark that shows the way back to the machine while the miner tows something off screen from it.</summary>
    public static DeliveryMark BuildDeliveryMark(Scene scene, RecyclingMachineController machine, PlayerController miner)
    {
        var point = Props.Empty(scene, "DeliveryPoint", new Vector3(0f, 3f, 0f), machine.Transform);
        return machine.GameObject.AddComponent(new DeliveryMark
        {
            _playerController = miner,
            _offscreenMarker = Build(scene, "DeliveryMarks"),
            point = point,
        });
    }
}
