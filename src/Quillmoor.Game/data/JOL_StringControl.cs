using System.Text;

namespace Quillmoor.Game.Data;

/// <summary>Small string helpers.</summary>
public static class JOL_StringControl
{
    public static class Func
    {
        /// <summary>The builder of the last join; each join starts a new one. Main thread only.</summary>
        public static StringBuilder builder = new();

        /// <summary>The texts one after another with nothing between; a missing entry adds nothing.</summary>
        public static string PlusStrings(params string?[]? strs)
        {
            builder = new StringBuilder();
            if (strs is null) return "";
            foreach (var s in strs) builder.Append(s);
            return builder.ToString();
        }
    }
}
