using Tumbleroot.Desktop.Rendering;

namespace Tumbleroot.Desktop;

/// <summary>Work started on worker threads before the window opens, finished by the game's set-up.</summary>
internal sealed record StartUpWork(Task Baking, FontSetRaster Fonts, Task<bool> AudioDevice);
