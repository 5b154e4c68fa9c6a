/*
 * Checks what a DrawList holds after Build: which cameras get a view, which renderers each view
 * keeps, and in what order. AddCamera and AddQuad set up the scene, and mesh names serve as labels
 * for comparing the order. Two further tests cover the renderers that feed the list, namely their
 * own materials and the baking of skinned meshes. A scene change shows up only after another
 * Build.
 */
namespace Lanternfall.Engine.Tests;

public sealed class DrawListTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees views built by another.
    /// </summary>
    private readonly DrawList list = new();

    [Fact]
    public void CullsAndDrawsSolidsSceneryFirstAndNearFirstThenTheRestByOrderAndFarFirst()
    {
        // A mask of 1 admits layer 0 alone, which shuts out the quad on layer 3.
        AddCamera(depth: 0).CullingMask = 1;
        AddQuad("far ground", Shader.Scenery, z: 25);
        AddQuad("near ground", Shader.Scenery, z: 12);
        AddQuad("on top", Shader.Unlit, z: 30).SortingOrder = 1;
        AddQuad("near glass", Shader.Unlit, z: 5);
        // Alpha below 1 takes a Toon quad out of the solids, so it's sorted with the glass
        // although its shader matches the heroes'.
        AddQuad("fading hero", Shader.Toon, z: 8).Material.SetFloat(ShaderProperty.Alpha, 0.5f);
        AddQuad("far hero", Shader.Toon, z: 20);
        AddQuad("near hero", Shader.Toon, z: 10);
        AddQuad("behind", Shader.Toon, z: -5);
        AddQuad("other layer", Shader.Toon, z: 10).SceneObject.Layer = 3;
        AddQuad("disabled", Shader.Toon, z: 10).Enabled = false;
        list.Build();

        DrawView view = list[0];
        Assert.Equal(
            ["near ground", "far ground", "near hero", "far hero", "fading hero", "near glass", "on top"],
            Enumerable.Range(0, view.Count).Select(i => view[i].Mesh.Name));
        // Two ground quads and two heroes are solid. After them, 8 comes before 5 because far goes
        // first, and the sorting order puts "on top" last in spite of its z of 30.
        Assert.Equal(4, view.SolidCount);

        // The first Build has already grown the buffers, so a repeat on the same scene must
        // allocate nothing. Anything added between the two readings would count against it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TargetsComeFirstAndCoveredCamerasAreSkipped()
    {
        Camera windows = AddCamera(depth: 5);
        windows.ClearMode = ClearMode.Depth;
        Camera battle = AddCamera(depth: 2);
        AddCamera(depth: 1);
        Camera portrait = AddCamera(depth: 9);
        portrait.Target = new RenderTarget(8, 8);
        list.Build();

        // The portrait leads despite its depth of 9, because it draws into a target. The battle
        // camera covers the one at depth 1, which is dropped, while the windows camera clears only
        // depth and so leaves the battle visible. The last view has no camera.
        Assert.Equal([portrait, battle, windows, null], Enumerable.Range(0, list.Count).Select(i => list[i].Camera));
    }

    [Fact]
    public void ARenderersOwnMaterialLeavesTheSharedOneAloneAndSurvivesASwap()
    {
        MeshRenderer hero = AddQuad("hero", Shader.Toon, z: 5);
        Material shared = hero.SharedMaterial!;
        Material[] own = hero.Materials;
        hero.Material.SetFloat(ShaderProperty.Flash, 1);
        Assert.Equal(0, shared.GetFloat(ShaderProperty.Flash));

        hero.Materials = [new Material(Shader.Toon)];
        hero.Materials = own;
        // Assigned materials count as the renderer's own, so reading Material must return the same
        // object and not make another copy.
        Assert.Same(own[0], hero.Material);
    }

    [Fact]
    public void BakingFollowsTheWeightedBones()
    {
        var skin = new SceneObject("Model").Add<SkinnedMeshRenderer>();
        skin.Transform.Position = new Vector3(100, 0, 0);
        skin.Bones = [new SceneObject("Root", skin.Transform).Transform, new SceneObject("Arm", skin.Transform).Transform];
        skin.Mesh = new Mesh { BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity], BoneWeights = [new(0, 1, 0.25f)] };
        skin.Mesh.AddVertex(new Vertex(Vector3.UnitX, Color32.White));
        skin.Bones[1].LocalPosition = new Vector3(0, 4, 0);

        var baked = new Mesh();
        skin.BakeMesh(baked);
        // The second bone moved up by 4 and has a weight of 0.25, which lifts the vertex by 1. The
        // renderer's X of 100 is missing because the baked mesh is in its local space.
        AssertNear(new Vector3(1, 1, 0), baked.Vertices[0].Position);
    }

    [Fact]
    public void WhatLiesWhollyInsideAnOccluderIsNotDrawnWhileTheOccluderStandsSolidBeforeTheCamera()
    {
        Camera camera = AddCamera(depth: 0);
        MeshRenderer block = AddQuad("block", Shader.Toon, z: 20);
        block.SceneObject.Add(new Occluder { Size = new Vector3(4) });
        AddQuad("inside", Shader.Toon, z: 20.5f);
        AddQuad("poking out", Shader.Toon, z: 21).Transform.LocalScale = new Vector3(3, 1, 1);
        AddQuad("overlay", Shader.Unlit, z: 21).Material.IgnoreDepth = true;
        AddQuad("far behind", Shader.Toon, z: 40);

        // The occluder fills z 18 to 22 and 2 units to each side. "poking out" is 3 wide on each
        // side, so it stays; "overlay" ignores depth, and "far behind" lies outside the box. The
        // block is kept though it stands inside its own occluder.
        Assert.Equal(["block", "poking out", "far behind", "overlay"], Drawn());
        block.Material.SetFloat(ShaderProperty.Alpha, 0.5f);
        Assert.Contains("inside", Drawn());
        block.Material.SetFloat(ShaderProperty.Alpha, 1);
        // At z 19 the camera is inside the occluder's box, where it can no longer hide anything.
        camera.Transform.Position = new Vector3(0, 0, 19);
        Assert.Contains("inside", Drawn());
        camera.Transform.Position = Vector3.Zero;
        block.Enabled = false;
        Assert.Contains("inside", Drawn());
    }

    private List<string> Drawn()
    {
        list.Build();
        DrawView view = list[0];
        return [.. Enumerable.Range(0, view.Count).Select(i => view[i].Mesh.Name)];
    }

    private static Camera AddCamera(float depth) => new SceneObject("Camera").Add(new Camera { Depth = depth });

    private static MeshRenderer AddQuad(string name, Shader shader, float z)
    {
        var mesh = new Mesh { Name = name };
        mesh.AddQuad(new Rect(-1, -1, 2, 2), default, Color32.White);
        var renderer = new SceneObject(name).Add(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(shader) });
        renderer.Transform.Position = new Vector3(0, 0, z);
        return renderer;
    }
}
