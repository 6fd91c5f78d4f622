namespace Quillmoor.Engine.Platform;

/// <summary>How far the graphics device draws pictures whose sides are not powers of two.</summary>
public enum NPOTSupport { None, Restricted, Full }

/// <summary>What the host reports of the graphics device; a host without one reports nothing.</summary>
public static class SystemInfo
{
    /// <summary>The shader model as a decimal times ten (35 for 3.5); 0 without a graphics device.</summary>
    public static int graphicsShaderLevel { get; set; }

    public static NPOTSupport npotSupport { get; set; } = NPOTSupport.None;

    public static bool graphicsMultiThreaded { get; set; }
}
