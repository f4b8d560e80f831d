/*
 * Converts the layout's colours once, then gives FrameClock.Run a closure that draws one complete
 * frame: lit meshes in 3D mode, then panels, then labels on top of them. The shader, mesh cache
 * and font stay the caller's property, and the window must already be open.
 */
using System.Numerics;
using HospitalLadder.Desktop.Rendering;
using Raylib_cs;

namespace HospitalLadder.Desktop.Bench;

/// <summary>
/// The yardstick: the same meshes, shader, text and panels as the bench scene, drawn by a plain Raylib loop
/// (Camera3D, DrawMesh, DrawTextEx, DrawRectangleRounded) with nothing of ours in between.
/// </summary>
internal static class BareLoop
{
    public static double Measure(BenchLayout layout, LitShader shader, GpuMeshCache meshes, FontFace font, double seconds)
    {
        var cam = new Camera3D(layout.Eye, layout.Target, Vector3.UnitY, layout.FieldOfView, CameraProjection.Perspective);
        // Filled before the clock starts, so the conversion costs the measured frames nothing;
        // colors[i] belongs to Shapes[i].
        var colors = new Raylib_cs.Color[layout.Shapes.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = ToColor(layout.Shapes[i].Color);
        }

        var panelColor = new Raylib_cs.Color(255, 255, 255, 220);
        var textColor = new Raylib_cs.Color(60, 70, 90, 255);
        return FrameClock.Run(seconds, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(205, 225, 240, 255));
            Raylib.BeginMode3D(cam);
            shader.SetFrame(layout.SunDirection, layout.SunColor, layout.Sky, layout.Equator, layout.Ground, (float)Raylib.GetTime());
            shader.UploadPointLights(0);
            for (var i = 0; i < layout.Shapes.Length; i++)
            {
                ref readonly var s = ref layout.Shapes[i];
                var slot = meshes.SlotOf(s.Kind);
                shader.SetDiffuse(colors[i]);
                // Row vectors apply the left matrix first, so the origin fix acts before the
                // shape's world matrix. Transposing turns System.Numerics' row-vector layout,
                // translation in the fourth row, into the column-vector layout Raylib takes.
                Raylib.DrawMesh(meshes.Mesh(slot), shader.Material, Matrix4x4.Transpose(meshes.OriginFix(slot) * s.World));
            }

            Raylib.EndMode3D();
            for (var i = 0; i < layout.Panels.Length; i++)
            {
                var p = layout.Panels[i];
                Raylib.DrawRectangleRounded(p, 0.3f, 12, panelColor);
            }

            for (var i = 0; i < layout.Labels.Length; i++)
            {
                Raylib.DrawTextEx(font.Font, layout.Labels[i].Text, layout.Labels[i].Position, layout.Labels[i].Size, 0, textColor);
            }

            Raylib.EndDrawing();
        });
    }

    /// <summary>
    /// Expects components in 0..1 and truncates rather than rounds: 0.62 * 255 = 158.1 becomes 158.
    /// </summary>
    private static Raylib_cs.Color ToColor(Vector4 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));
}
