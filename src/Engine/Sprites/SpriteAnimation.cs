/*
 * Turns a text file into named clips whose frames are already resolved to a collection and a
 * sprite id, so playback needs no lookup by sprite name. Load walks the lines once, gathering a
 * clip's name, rate, wrap and frames in locals; the next clip record or the end of the file calls
 * Close, which makes a clip of them. The first bad line drops the whole library, so Load never
 * returns part of one.
 */
namespace Velmoran.Engine;

/// <summary>
/// A library of sprite-animation clips by name. Loaded by resource path from "path.anim" (TAB-separated lines:
/// <c>animation 1</c>; <c>clip name fps once|loop</c>; then that clip's <c>frame atlas-path sprite</c> lines); a
/// malformed file logs "file:line: what" and gives none.
/// </summary>
public sealed class SpriteAnimation
{
    public const string FileExtension = ".anim";

    private readonly SpriteAnimationClip[] _clips;

    public SpriteAnimation(string name, IEnumerable<SpriteAnimationClip> clips)
    {
        Name = name;
        _clips = [.. clips];
    }

    public string Name { get; }

    public IReadOnlyList<SpriteAnimationClip> Clips => _clips;

    /// <summary>The clip with this name, or null.</summary>
    public SpriteAnimationClip? GetClipByName(string name)
    {
        // Loading does not refuse duplicate names; the first in file order wins, and case matters.
        foreach (var clip in _clips)
            if (clip.Name == name) return clip;
        return null;
    }

    internal static SpriteAnimation? Load(string path)
    {
        string? file = Content.ResolveFile(path + FileExtension);
        if (file is null || Content.ReadCheckedLines(file) is not { } lines) return null;
        var clips = new List<SpriteAnimationClip>();
        string? clipName = null;
        float fps = 0f;
        var wrap = SpriteAnimationWrap.Once;
        var frames = new List<SpriteAnimationFrame>();
        bool versioned = false;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            string? error = null;
            switch (f[0], f.Length)
            {
                case ("animation", 2):
                    versioned = f[1] == "1";
                    if (!versioned) error = $"animation version {f[1]} is not known";
                    break;
                case ("clip", 4) when versioned:
                    // Must run before the lines below overwrite the name, rate and wrap, which
                    // still belong to the previous clip.
                    Close();
                    clipName = f[1];
                    // An unknown word becomes -1, which the check below turns into an error, so it
                    // never reaches a clip.
                    wrap = f[3] switch { "once" => SpriteAnimationWrap.Once, "loop" => SpriteAnimationWrap.Loop, _ => (SpriteAnimationWrap)(-1) };
                    if (!ContentNumbers.TryFloat(f[2], out fps) || fps <= 0f) error = $"'{f[2]}' is not a frame rate";
                    else if ((int)wrap < 0) error = $"'{f[3]}' is neither once nor loop";
                    break;
                case ("frame", 3) when clipName is not null:
                    var atlas = Content.Load<SpriteCollection>(f[1]);
                    // Id 0 stands for no sprite, so an unknown name and a missing atlas both fail
                    // the line.
                    int id = atlas?.GetSpriteIdByName(f[2]) ?? 0;
                    if (atlas is null || id == 0) error = $"the sprite '{f[1]}#{f[2]}' is missing";
                    else frames.Add(new SpriteAnimationFrame(atlas, id));
                    break;
                default:
                    error = !versioned ? "the animation record must come first"
                        : f[0] == "frame" ? "a frame must follow a clip"
                        : $"cannot read '{string.Join(' ', f)}'";
                    break;
            }
            if (error is not null)
            {
                Log.Error($"{path}{FileExtension}:{n + 1}: {error}");
                return null;
            }
        }
        // No clip record follows the last clip, so it is closed here.
        Close();
        return new SpriteAnimation(path, clips);

        void Close()
        {
            if (clipName is null) return;
            // The spread copies the frames, so clearing the shared list leaves the finished clip
            // intact; a clip without frames is kept.
            clips.Add(new SpriteAnimationClip(clipName, [.. frames], fps, wrap));
            frames.Clear();
            clipName = null;
        }
    }

    public override string ToString() => Name;
}
