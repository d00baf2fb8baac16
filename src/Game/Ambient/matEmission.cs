using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Blinks its object's own material: lit for a second, dark for a second, over and over.</summary>
public class matEmission : Component
{
    public override void Start() => StartSequence(glow());

    public IEnumerator glow()
    {
        GetComponent<MeshRenderer>()!.Material.EnableKeyword(Material.EmissionKeyword);
        yield return new WaitForSeconds(1f);
        GetComponent<MeshRenderer>()!.Material.DisableKeyword(Material.EmissionKeyword);
        yield return new WaitForSeconds(1f);
        StartSequence(glow());
    }
}
