using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Construction;

/// <summary>The cement heap grows and the sand heap shrinks with the roller's counted passes.</summary>
public class HeapGauge : Component
{
    public bool Sand;

    public override void Update()
    {
        var state = GameManager.Instance;
        float size = MathF.Max(0f, Sand ? state.sandScale : state.cementScale);
        Object.Transform.LocalScale = new Vector3(size, size, size);
    }
}
