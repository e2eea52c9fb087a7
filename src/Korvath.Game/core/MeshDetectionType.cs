namespace Korvath.Game.Core;

/// <summary>Which meshes of an object hit by the fade ray are faded.</summary>
public enum MeshDetectionType
{
    UseAllMeshRenderers = 0,
    UseAllMeshRenderersAlsoInChildren = 1,
    UseOneMeshRenderer = 2,
}
