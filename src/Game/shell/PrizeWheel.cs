using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The prize wheel: pieces of equal size drawn as one pixel disc, turned by a spin that eases out over
/// <see cref="spinSeconds"/> and stops with the chosen piece under the pointer at the top. The piece is
/// chosen by weight when the spin starts; <see cref="onSpinStart"/> and <see cref="onSpinEnd"/> tell the
/// listener. The labels are placed by the wheel each frame, upright.
/// </summary>
public sealed class PrizeWheel : Behaviour
{
    const int Size = 160;

    public List<WheelPiece> pieces = new();
    public Image? disc;
    public List<Label> labels = new();
    public float labelRadius = 150f;
    public float spinSeconds = 4f;
    public int turns = 5;
    public event Action? onSpinStart;
    public event Action<WheelPiece>? onSpinEnd;

    /// <summary>The wheel's turn in degrees, counter-clockwise; piece i spans [i, i + 1) × 360 / n from the top, clockwise.</summary>
    public float angle;
    public bool IsSpinning { get; private set; }
    /// <summary>The piece the running (or last) spin lands on.</summary>
    public int target = -1;

    RandomSource? random;
    float startAngle, endAngle, elapsed;
    Texture? texture;
    float drawnAngle = float.NaN;

    static readonly Color32[] Colours =
    [
        new(214, 92, 76, 255), new(236, 190, 72, 255), new(92, 160, 210, 255), new(120, 188, 96, 255),
        new(170, 110, 200, 255), new(236, 140, 66, 255), new(84, 196, 182, 255), new(226, 118, 170, 255),
    ];

    protected override void Awake()
    {
        // A run with a fixed seed spins the same prizes every time; otherwise the clock decides.
        random = Runtime.Current.TryGetModule<Core.MatchSeed>()?.fixedSeed != null
            ? new RandomSource(GameRandom.Range(0, int.MaxValue))
            : new RandomSource(unchecked((int)DateTime.UtcNow.Ticks) ^ GetHashCode());
        texture = new Texture("prize_wheel", Size, Size);
        if (disc != null) disc.sprite = new Sprite("prize_wheel", texture, new RectInt(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size);
        Redraw();
    }

    /// <summary>Starts a spin unless one is running; the generator may be given for a repeatable choice.</summary>
    public bool Spin(RandomSource? generator = null)
    {
        if (IsSpinning || pieces.Count == 0) return false;
        target = PickWeighted(pieces, generator ?? random ?? new RandomSource(1));
        float slice = 360f / pieces.Count;
        // The piece's middle comes to the top: the wheel turns by its middle's angle plus whole turns.
        float rest = (target + 0.5f) * slice;
        startAngle = angle % 360f;
        endAngle = 360f * turns + rest;
        if (endAngle - startAngle < 360f) endAngle += 360f;
        elapsed = 0f;
        IsSpinning = true;
        onSpinStart?.Invoke();
        return true;
    }

    /// <summary>A piece by weight (pieces of weight 0 or less are never picked while any other weighs more).</summary>
    public static int PickWeighted(IReadOnlyList<WheelPiece> pieces, RandomSource random)
    {
        long total = pieces.Sum(p => (long)Math.Max(0, p.weight));
        if (total <= 0) return random.Range(0, pieces.Count);
        long roll = (long)(random.NextUInt() % (ulong)total);
        for (int i = 0; i < pieces.Count; i++)
        {
            roll -= Math.Max(0, pieces[i].weight);
            if (roll < 0) return i;
        }
        return pieces.Count - 1;
    }

    protected override void Update()
    {
        if (IsSpinning)
        {
            elapsed += Time.deltaTime;
            float k = Math.Clamp(elapsed / spinSeconds, 0f, 1f);
            float eased = 1f - MathF.Pow(1f - k, 3f);
            angle = startAngle + (endAngle - startAngle) * eased;
            if (k >= 1f)
            {
                IsSpinning = false;
                angle = endAngle % 360f;
                onSpinEnd?.Invoke(pieces[target]);
            }
        }
        if (angle != drawnAngle) Redraw();
    }

    /// <summary>The piece under the pointer at the top for the wheel's current turn.</summary>
    public int PieceAtTop()
    {
        if (pieces.Count == 0) return -1;
        float slice = 360f / pieces.Count;
        float a = ((angle % 360f) + 360f) % 360f;
        return (int)(a / slice) % pieces.Count;
    }

    void Redraw()
    {
        drawnAngle = angle;
        int n = Math.Max(1, pieces.Count);
        float slice = 360f / n;
        if (texture != null)
        {
            var px = texture.Pixels;
            float c = (Size - 1) / 2f, r = Size / 2f - 1f;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float dx = x - c, dy = c - y;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    int i = (y * Size + x) * 4;
                    Color32 col;
                    if (d > r) col = Color32.Clear;
                    else if (d > r - 5f) col = new Color32(46, 34, 52, 255);
                    else if (d < 12f) col = new Color32(236, 204, 96, 255);
                    else
                    {
                        // Clockwise from the top, in the wheel's own frame.
                        float a = MathF.Atan2(dx, dy) * 180f / MathF.PI;
                        a = ((a + angle) % 360f + 360f) % 360f;
                        int piece = (int)(a / slice) % n;
                        col = Colours[piece % Colours.Length];
                        if (n % Colours.Length == 1 && piece == n - 1) col = Colours[1];
                        float edge = a - piece * slice;
                        if (edge < 0.9f * 96f / Math.Max(d, 1f)) col = new Color32(250, 244, 230, 255);
                    }
                    px[i] = col.r; px[i + 1] = col.g; px[i + 2] = col.b; px[i + 3] = col.a;
                }
            texture.MarkChanged();
        }
        for (int i = 0; i < labels.Count && i < pieces.Count; i++)
        {
            float mid = ((i + 0.5f) * slice - angle) * MathF.PI / 180f;
            var rect = labels[i].gameObject.GetComponent<RectTransform>();
            if (rect != null) rect.anchoredPosition = new Vector2(MathF.Sin(mid), MathF.Cos(mid)) * labelRadius;
        }
    }
}
