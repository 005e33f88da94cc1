using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The pet's object turns toward what it walks to (its heading aims its attacks); its drawn parts and its
/// label stay upright and keep their offsets from it, after every move of the frame.
/// </summary>
public sealed class PetKeepUpright : Behaviour
{
    public List<Transform> parts = new();
    readonly List<Vector3> offsets = new();

    protected override void Awake()
    {
        offsets.Clear();
        foreach (var part in parts) offsets.Add(part != null ? part.localPosition : Vector3.Zero);
    }

    protected override void LateUpdate()
    {
        var here = transform.position;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part == null) continue;
            part.rotation = Quaternion.Identity;
            part.position = here + offsets[i];
        }
    }
}
