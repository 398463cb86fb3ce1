/*
 * Follows the pickups held by one non-regular block through three states: sealed in rock, exposed
 * by a light hit, and released by a breaking hit. The pickups, spins and renderers are collected
 * before the first frame and reused after each hit, so the later checks concern the same objects
 * and the order of the two hits matters.
 */
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Storage;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The pickups a block of the real mine holds inside its rock, before and after it breaks open.</summary>
public class HeldPickupTests
{
    [Fact]
    public void Held_pickups_idle_undrawn_inside_the_rock_show_and_turn_once_their_block_breaks_open_and_answer_as_loose_pickups_when_released()
    {
        var host = ChapterOne.Start(new MemorySettingsStore(), 7);
        var block = host.Scene.FindAll<ResourceBlockController>().First(b => !b.isRegularResource && b.randomCount > 0);
        var held = block.dropResourceItems.Take(block.randomCount).Select(body => body.GetComponent<ResourceController>()!).ToList();
        var spins = held.Select(p => p.GameObject.GetComponentsInChildren<Spin>().Single()).ToList();
        var looks = held.SelectMany(p => p.GameObject.GetComponentsInChildren<MeshRenderer>()).ToList();
        var turnAtStart = spins[0].Transform.LocalRotation;
        host.RunSeconds(1f);

        Assert.All(held, p => Assert.True(p.GameObject.ActiveInHierarchy));
        Assert.All(held, p => Assert.False(p.IsActiveAndEnabled));
        Assert.Equal(turnAtStart, spins[0].Transform.LocalRotation);
        // Assert.All passes on an empty list, so without this line the drawing checks could
        // succeed with no renderer found.
        Assert.NotEmpty(looks);
        Assert.All(looks, look => Assert.False(look.CanDraw));

        // One point of damage only exposes the pickups: they draw and turn, while their
        // ResourceController stays inactive until the breaking hit.
        block.GetDamage(1, null);
        host.RunSeconds(0.5f);
        Assert.NotEqual(turnAtStart, spins[0].Transform.LocalRotation);
        Assert.All(looks, look => Assert.True(look.CanDraw));
        Assert.All(held, p => Assert.False(p.IsActiveAndEnabled));

        block.GetDamage(1000, null);
        host.Step();
        Assert.All(held, p => Assert.True(p.IsActiveAndEnabled));
        Assert.All(held, p => Assert.Contains(p, host.Scene.FindAll<ResourceController>()));
        Assert.All(spins, s => Assert.True(s.IsActiveAndEnabled));
    }
}
