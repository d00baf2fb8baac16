/*
 * Checks that an EnemyWeapon hits the object carrying its target tag at a fixed interval, within
 * range and while its owner lives. Each test places the hero, lets the headless host run for some
 * seconds and compares the hero's health with the number of shots expected.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Characters;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class EnemyWeaponTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly CharacterHealth hero;
    readonly EnemyWeapon gun;

    public EnemyWeaponTests()
    {
        host = new HeadlessHost(runtime);
        var player = runtime.CreateObject("Hero");
        player.Tag = "Player";
        hero = player.AddComponent(new CharacterHealth { MaxHealth = 10 });
        var enemy = runtime.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.AddComponent(new Health());
        gun = enemy.AddComponent(new EnemyWeapon { TargetTag = "Player", Range = 12, FireInterval = 0.5f, DamagePerShot = 1 });
        host.Step();
    }

    [Theory]
    [InlineData(11.9f, 4)]
    [InlineData(12.1f, 0)]
    public void Gun_HitsPlayerEachInterval_OnlyWithinRange(float distance, int expectedHits)
    {
        hero.Transform.Position = new Vector3(0, 0, distance);
        int shots = 0;
        gun.Fired += (_, _, _) => shots++;

        // Four intervals of 0.5 fit into 2.05 seconds, with a little over so that the fourth shot
        // is not lost to rounding.
        host.RunSeconds(2.05);

        Assert.Equal(expectedHits, shots);
        Assert.Equal(10 - expectedHits, hero.CurrentHealth);
    }

    [Fact]
    public void Gun_KillsPlayer_AndTheGameHookHearsOfIt()
    {
        var dead = new List<string>();
        HealthComponent.SetDeathHook(runtime, obj => dead.Add(obj.Name));
        hero.Transform.Position = new Vector3(3, 0, 0);

        // Six seconds leave time for about twelve shots against 10 health, so the hook must report
        // the death once even if time remains.
        host.RunSeconds(6);

        Assert.True(hero.IsDead);
        Assert.Equal(new[] { "Hero" }, dead);
    }

    [Fact]
    public void Gun_HoldsFire_WhenItsOwnerIsDead()
    {
        hero.Transform.Position = new Vector3(3, 0, 0);
        gun.GetComponent<HealthComponent>()!.Kill();

        // A living owner would have fired about four times in this span.
        host.RunSeconds(2);

        Assert.Equal(10, hero.CurrentHealth);
    }
}
