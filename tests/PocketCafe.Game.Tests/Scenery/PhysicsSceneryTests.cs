/*
 * Runs three pieces of scenery in bare scenes and judges them by the state of their bodies and
 * objects. Each test builds its objects in the SceneryScene callback and keeps references to them,
 * then runs game time and inspects the result. Because two of the behaviours are random, those
 * tests create many instances in one scene and check both each instance's limits and the spread
 * over the whole group.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Tests.Scenery;

/// <summary>The thrown head, the ragdoll limit and the random decoration.</summary>
public sealed class PhysicsSceneryTests
{
    [Fact]
    public void AHeadIsThrownAfterItsDelayAlongItsForceWithATorqueThatHasNoPositiveComponent()
    {
        var force = new Vector3(0f, 6f, 3f);
        var heads = new List<DecaptitatedHead>();
        using var scene = new SceneryScene(p =>
        {
            // Many heads in one scene, so that the checks on the spread of the random draws below
            // have enough samples.
            for (int i = 0; i < 24; i++)
            {
                var obj = p.Create("head" + i);
                obj.Transform.Position = new Vector3(i, 1.5f, 0f);
                obj.AddComponent<RigidBody>().IsKinematic = true;
                var head = obj.AddComponent<DecaptitatedHead>();
                head.force = force;
                heads.Add(head);
            }
        });

        scene.RunSeconds(0.2f);
        Assert.All(heads, h => Assert.True(h.GetComponent<RigidBody>()!.IsKinematic, "thrown before its delay"));
        // Taken while the heads are still kinematic, as the reference for telling later which of
        // them turned.
        var still = heads.ConvertAll(h => h.Transform.Rotation);

        scene.RunSeconds(0.5f);
        var shares = new HashSet<float>();
        for (int i = 0; i < heads.Count; i++)
        {
            var head = heads[i];
            var body = head.GetComponent<RigidBody>()!;
            Assert.False(body.IsKinematic);

            // One random share for the whole force: the velocity lies along it and is no longer.
            float share = body.Velocity.Y / force.Y;
            // The share is recovered from Y alone, and the next check then tests the other axes. A
            // Y velocity of 3 gives 3 / 6 = 0.5, so Z must be 1.5 and X 0.
            Assert.InRange(share, 0f, 1f);
            Assert.True(Vector3.Distance(force * share, body.Velocity) < 1e-4f, $"velocity {body.Velocity} is not along {force}");
            shares.Add(share);

            var torque = head.torque;
            Assert.All(new[] { torque.X, torque.Y, torque.Z }, c => Assert.True(c is -1f or 0f, $"torque {torque}"));
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product under 0.9999 means a turn of more than about 1.6 degrees, and that must
            // happen exactly when the torque is not zero.
            bool turned = MathF.Abs(Quaternion.Dot(still[i], head.Transform.Rotation)) < 0.9999f;
            Assert.Equal(torque != Vector3.Zero, turned);
        }

        // Separate draws give nearly 24 different shares, while one draw used for all the heads
        // would give about one.
        Assert.True(shares.Count > 20, "the heads share their random draws");
        Assert.Contains(heads, h => h.torque.X == -1f);
        Assert.Contains(heads, h => h.torque.X == 0f);
    }

    // Ragdolls are falling bodies tagged "Player"; the character's own body (no gravity) and a falling crate
    // do not count. One goes each second while there are more than the limit.
    [Theory]
    [InlineData(2, 4, new[] { 4, 3, 2, 2, 2 })]
    [InlineData(0, 2, new[] { 2, 1, 0, 0, 0 })]
    [InlineData(3, 3, new[] { 3, 3, 3, 3, 3 })]
    public void TheRagdollLimitRemovesOneRagdollASecondWhileThereAreTooMany(int maxRagdolls, int ragdolls, int[] lyingAfterSeconds)
    {
        var bodies = new List<SceneObject>();
        SceneObject character = null!, crate = null!;
        using var scene = new SceneryScene(p =>
        {
            p.Create("ragdollLimit").AddComponent<ClearRagdolls>().maxRagdolls = maxRagdolls;
            for (int i = 0; i < ragdolls; i++)
            {
                bodies.Add(Falling(p, "ragdoll" + i, SceneTags.Player));
            }

            character = SceneryScene.Body(p, "character", SceneTags.Player, Vector3.Zero);
            crate = Falling(p, "crate", "Untagged");
        });

        for (int s = 0; s < lyingAfterSeconds.Length; s++)
        {
            // The shorter first step puts the samples at 0.9, 1.9, 2.9 seconds and so on, just
            // ahead of each whole second, so a removal never falls on the sample itself. With a
            // limit of 2 and 4 ragdolls the counts are 4, 3, 2 and then stay at 2.
            scene.RunSeconds(s == 0 ? 0.9f : 1f);
            Assert.Equal(lyingAfterSeconds[s], bodies.Count(b => !b.IsDestroyed));
        }

        // The first ragdoll found goes first.
        int gone = ragdolls - lyingAfterSeconds[^1];
        // With 4 ragdolls and 2 left at the end, gone is 2, so ragdoll0 and ragdoll1 must be the
        // destroyed ones.
        Assert.All(bodies.Take(gone), b => Assert.True(b.IsDestroyed));
        Assert.False(character.IsDestroyed);
        Assert.False(crate.IsDestroyed);
    }

    [Fact]
    public void TheRandomDecorationPutsOneTemplateChosenEvenlyAsARootAtItsOwnPlace()
    {
        const int Spawners = 300;
        var templates = new List<SceneObject>();
        using var scene = new SceneryScene(p =>
        {
            for (int i = 0; i < DecorationModels.Plants.Length; i++)
            {
                var template = p.CopyTemplate(p.Resources.Load<SceneObject>(DecorationModels.Plants[i])!, "plant" + i);
                // Each template gets a place and heading of its own, so a copy put at the spawner
                // or at another template's place would be noticed.
                template.Transform.Position = new Vector3(-4f + (4f * i), 0f, -3f);
                template.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 45f * i, 0f));
                templates.Add(template);
            }

            var shelf = p.Create("shelf");
            for (int i = 0; i < Spawners; i++)
            {
                // The spawners hang under the shelf, so finding the copies among the scene's roots
                // shows that they were not parented to their spawner.
                p.Create("spawner" + i, shelf.Transform).AddComponent<randomItemGenerator>().templates = templates.ToArray();
            }

            // A spawner without templates must add nothing and must not stop the scene from
            // running. The final count of exactly 300 plants covers it.
            p.Create("emptySpawner").AddComponent<randomItemGenerator>();
        });

        var roots = scene.Platform.Scenes.ActiveScene!.Roots;
        for (int i = 0; i < templates.Count; i++)
        {
            var copies = roots.Where(r => r.Name == templates[i].Name).ToList();
            // The band reaches 30 to either side of 100, a third of the 300 spawners. An even
            // choice among three strays by about 8 as a standard deviation, so the band leaves
            // ample room.
            Assert.InRange(copies.Count, 70, 130);
            Assert.All(copies, c =>
            {
                Assert.Equal(templates[i].Transform.Position, c.Transform.Position);
                Assert.True(MathF.Abs(Quaternion.Dot(templates[i].Transform.Rotation, c.Transform.Rotation)) > 0.9999f);
            });
        }

        Assert.Equal(Spawners, roots.Count(r => r.Name.StartsWith("plant", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Makes a body under gravity whose tag alone decides whether the ragdoll limit counts it,
    /// which is how the crate differs from a ragdoll.
    /// </summary>
    private static SceneObject Falling(Platform p, string name, string tag)
    {
        var obj = p.Create(name);
        obj.Tag = tag;
        obj.AddComponent<RigidBody>().UseGravity = true;
        obj.AddComponent<SphereCollider>();
        return obj;
    }
}
