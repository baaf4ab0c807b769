namespace TuneGarage.Engine;

/// <summary>Draws a mesh with one material per sub-mesh (or one for the whole mesh) at the object's pose.</summary>
public sealed class MeshRenderer : Component
{
    private bool _instanced;

    public Mesh? Mesh;

    /// <summary>Shared materials (content). Reading <see cref="Material"/> makes this renderer's own copy.</summary>
    public List<Material> SharedMaterials = new(1);

    public bool Visible = true;

    /// <summary>Draw order among renderers with the same material queue.</summary>
    public int DrawOrder;

    public Material? SharedMaterial
    {
        get => SharedMaterials.Count > 0 ? SharedMaterials[0] : null;
        set
        {
            if (SharedMaterials.Count == 0)
            {
                SharedMaterials.Add(value!);
            }
            else
            {
                SharedMaterials[0] = value!;
            }
        }
    }

    /// <summary>This renderer's own material, made from the shared one on first access.</summary>
    public Material? Material
    {
        get
        {
            if (!_instanced && SharedMaterials.Count > 0)
            {
                _instanced = true;
                for (var i = 0; i < SharedMaterials.Count; i++)
                {
                    SharedMaterials[i] = SharedMaterials[i].Clone();
                }
            }

            return SharedMaterial;
        }
    }

    /// <summary>A copy of this renderer's own material list (instances made on first access, as with
    /// <see cref="Material"/>), so changing one leaves every other renderer of the asset alone.</summary>
    public Material[] RendererMaterials()
    {
        _ = Material;
        return SharedMaterials.ToArray();
    }

    public void SetMaterials(IEnumerable<Material> materials)
    {
        SharedMaterials = new List<Material>(materials);
        _instanced = false;
    }

    public void SetDrawOrder(int order) => DrawOrder = order;

    protected internal override void AfterCopy(Component original)
    {
        _instanced = false;
    }
}
