using Driftwood.Engine.Ui;

namespace Driftwood.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D scene, bottom canvas first, and gives layout the drawn font's metrics.
/// Its textures, fonts and shader live as long as the window's graphics context.
/// </summary>
sealed class UiPass : IScreenPass
{
    readonly CanvasWalker walker = new();
    UiFonts? fonts;
    UiTextures? textures;
    GreyShader? grey;
    UiPainter? painter;

    public void Draw(World world, int width, int height)
    {
        if (painter == null)
        {
            fonts = new UiFonts(world);
            textures = new UiTextures();
            grey = new GreyShader();
            painter = new UiPainter(fonts, textures, grey);
        }
        var ui = UiSystem.Of(world);
        if (ui.FontMetrics != fonts) ui.FontMetrics = fonts!;
        else if (fonts!.ReloadIfWanted()) ui.MarkChanged();

        painter.Begin(height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        walker.Walk(world, painter);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
