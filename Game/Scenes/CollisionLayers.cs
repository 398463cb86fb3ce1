using Rockbore.Engine.Physics;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The collision layers of a game scene and which of them meet. Sensing volumes have layers of their own, so the
/// miner can sense pickups without bumping into them and blocks can sense their neighbours without colliding.
/// </summary>
public static class CollisionLayers
{
    public const int Blocks = 1;
    public const int BlockSensor = 2;
    public const int Miner = 3;
    public const int MinerSensor = 4;
    public const int Pickups = 5;
    public const int PickupSensor = 6;
    public const int Debris = 7;
    public const int Walls = 8;
    public const int Buildings = 9;
    public const int Receivers = 10;
    /// <summary>Zones that only notice the miner (the camera's base area).</summary>
    public const int Zones = 11;
    /// <summary>Monsters' bodies: they notice the dome, and the laser's ray notices them.</summary>
    public const int Enemies = 12;
    public const int Ray = 13;
    public const int Projectiles = 14;
    /// <summary>Buried modules, which sense the blocks around them and the miner.</summary>
    public const int Modules = 15;

    private static readonly (int, int)[] Meeting =
    {
        (Blocks, Miner), (Blocks, Pickups), (Blocks, BlockSensor),
        (Walls, Miner), (Walls, Pickups),
        (Buildings, Miner), (Buildings, Pickups),
        (MinerSensor, PickupSensor),
        (PickupSensor, Receivers),
        (Pickups, Pickups),
        (Zones, Miner),
        (Enemies, Buildings), (Ray, Enemies), (Projectiles, Buildings),
        (Modules, Blocks), (Modules, MinerSensor),
    };

    public static void Configure(PhysicsWorld world)
    {
        for (var a = 0; a < 32; a++)
            for (var b = a; b < 32; b++)
                world.SetLayersCollide(a, b, false);
        foreach (var (a, b) in Meeting) world.SetLayersCollide(a, b, true);
    }
}
