using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>
/// Health of a character or vehicle. Damage that takes it to zero runs the death handling exactly
/// once: first the game's death hook for this runtime (see <see cref="SetDeathHook"/>), then
/// <see cref="Died"/>, then the character's own death: it falls over along the last hit, fades out
/// and is deactivated. Damage after death is ignored.
/// </summary>
public abstract class HealthComponent : Component
{
    // Below zero until first changed: full health follows MaxHealth however the scene sets it.
    float currentHealth = -1;
    CharacterDeath? death;
    bool deathPlaying;

    public float MaxHealth = 100f;

    /// <summary>Seconds the fall takes, then the seconds the body takes to fade out before it is deactivated.</summary>
    public float FallSeconds = 0.8f;
    public float FadeSeconds = 0.6f;

    public bool IsDead { get; private set; }
    public Vector3 LastHitPoint { get; private set; }
    public Vector3 LastHitForce { get; private set; }

    /// <summary>Raised for every hit that lands while alive, after health went down.</summary>
    public event Action<HealthComponent, float>? Damaged;

    /// <summary>Raised once, after the game's death hook and before the fall.</summary>
    public event Action<HealthComponent>? Died;

    /// <summary>Health left, 0..<see cref="MaxHealth"/>; setting it is the same as <see cref="SetHealth"/>.</summary>
    public float CurrentHealth
    {
        get => currentHealth < 0 ? MaxHealth : currentHealth;
        set => SetHealth(value);
    }

    /// <summary>
    /// Registers the game's death hook for this runtime. It receives the dying object before the
    /// character's own death handling starts. Null removes it.
    /// </summary>
    public static void SetDeathHook(Runtime runtime, Action<SceneObject>? hook) => runtime.Services.Set(new DeathHook(hook));

    /// <summary>Sets the health amount, clamped to 0..MaxHealth. It never kills; a dead character given health is alive again.</summary>
    public void SetHealth(float amount)
    {
        currentHealth = Math.Clamp(amount, 0f, MaxHealth);
        if (IsDead && currentHealth > 0) Revive();
    }

    /// <summary>Takes <paramref name="amount"/> health; <paramref name="point"/> is where the hit landed and <paramref name="force"/> its push.</summary>
    public void Damage(float amount, Vector3 point, Vector3 force)
    {
        if (IsDead || amount <= 0) return;
        LastHitPoint = point;
        LastHitForce = force;
        currentHealth = MathF.Max(0f, CurrentHealth - amount);
        GetComponent<ThirdPersonController>()?.Push(force);
        Damaged?.Invoke(this, amount);
        if (currentHealth <= 0) Die();
    }

    /// <summary>Kills at once, running the same death handling as fatal damage.</summary>
    public void Kill()
    {
        if (IsDead) return;
        currentHealth = 0;
        Die();
    }

    public override void OnCloned(Component original)
    {
        Damaged = null;
        Died = null;
        death = null;
        deathPlaying = false;
    }

    public override void Update()
    {
        if (deathPlaying && death!.Advance(Time.DeltaTime)) deathPlaying = false;
    }

    void Die()
    {
        // Set first: a hook or listener that deals more damage must not start a second death.
        IsDead = true;
        try
        {
            Runtime.Services.Get<DeathHook>()?.Hook?.Invoke(Object);
        }
        catch (Exception error)
        {
            // The character still dies: a broken hook must not leave it standing at zero health.
            Log.Error($"Death hook for '{Object.Name}' failed: {error}");
        }
        Died?.Invoke(this);
        if (!Object.ActiveInHierarchy || Object.IsDestroyed) return;
        death = new CharacterDeath(Object, LastHitForce, FallSeconds, FadeSeconds);
        deathPlaying = true;
    }

    void Revive()
    {
        IsDead = false;
        death?.Undo();
        death = null;
        deathPlaying = false;
    }

    sealed record DeathHook(Action<SceneObject>? Hook);
}
