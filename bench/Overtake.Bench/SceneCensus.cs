namespace Overtake.Bench;

/// <summary>What the recorded frames drew, on average a frame: how many meshes and their triangles, texts and
/// their letters, and the other 2D draws. The reference scene is sized from these.</summary>
internal readonly record struct SceneCensus(double MeshDraws, double Triangles, double TextDraws, double Letters, double ShapeDraws)
{
    public static SceneCensus Of(DrawRecording r)
    {
        long meshes = 0, triangles = 0, texts = 0, letters = 0, shapes = 0;
        for (int i = 0; i < r.Count; i++)
        {
            switch (r.Kinds[i])
            {
                case DrawKind.Mesh:
                    meshes++;
                    triangles += r.MeshTable[r.Meshes[r.Items[i]].Mesh].TriangleCount;
                    break;
                case DrawKind.Text:
                    texts++;
                    letters += r.Texts[r.Items[i]].Length;
                    break;
                case DrawKind.Rectangle or DrawKind.RectangleRec or DrawKind.RectangleRounded or DrawKind.RectangleRoundedLines
                    or DrawKind.Texture or DrawKind.GradientV:
                    shapes++;
                    break;
            }
        }
        double frames = Math.Max(1, r.Frames);
        return new SceneCensus(meshes / frames, triangles / frames, texts / frames, letters / frames, shapes / frames);
    }

    public override string ToString() =>
        $"{MeshDraws:F0} meshes of {Triangles:F0} triangles, {TextDraws:F0} texts of {Letters:F0} letters, {ShapeDraws:F0} other 2D draws a frame";
}
