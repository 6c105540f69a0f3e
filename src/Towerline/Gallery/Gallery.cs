using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The viewer of a tileset's buildings, one at a time, lit like the tileset, with a row of dots
/// and a trivia text per building. Two model objects take turns: the resting one shows the
/// current building; in a swap the incoming one brings the next building in from a side while
/// the resting one leaves to the other side, and at the end the resting one takes it over.
/// </summary>
public sealed class Gallery : Component
{
    public enum Direction
    {
        None = 0,
        /// <summary>Stepping to the previous building.</summary>
        Left = 1,
        /// <summary>Stepping to the next building.</summary>
        Right = 2,
    }

    static readonly Color dotOn = Color.white, dotOff = new(0.5f, 0.5f, 0.5f, 1f);

    static Gallery? gallery;

    /// <summary>Template of the dots; hidden once they are made.</summary>
    public Image? indicator;
    /// <summary>Takes colour and rotation of the tileset's light.</summary>
    public Light? light;
    public Label? text;
    /// <summary>The incoming model: a mesh renderer, with a shadow as its first child.</summary>
    public SceneObject meshIn = null!;
    /// <summary>The resting model, built the same way.</summary>
    public SceneObject meshOut = null!;
    /// <summary>Its world position when the gallery is created is the shadow's rest position.</summary>
    public SceneObject shadow = null!;
    public SceneObject center = null!;
    public SceneObject left = null!;
    public SceneObject right = null!;
    public Trivia? trivia;
    /// <summary>The 3D view the models stand in: it takes the tileset's sky colour and ambient light.</summary>
    public ModelView? view;
    /// <summary>Shows the exhibit's name.</summary>
    public Label? title;
    /// <summary>A lower building is shown larger, toward this height in world units, but at most this many times its size.</summary>
    public float showHeight = 2.3f, largest = 1.8f;

    bool isDragging;
    bool isStandalone;
    int fingerId;
    int index;
    float limit;
    Vector2 start;
    Vector3 inPosition;
    Vector3 outPosition;
    Vector3 shadowPosition;
    Direction direction;
    Image[]? indicators;
    /// <summary>The trivia text ids of the shown tileset, made when shown so that a step makes no string.</summary>
    string[] triviaIds = [];
    /// <summary>What each building template shows, read when the tileset is shown.</summary>
    Piece[] pieces = [];
    /// <summary>The trivia's button check, started again at every step.</summary>
    Routine? triviaCheck;

    /// <summary>What the gallery takes from a building template: its display turn, mesh and tint, and the size it is shown at.</summary>
    struct Piece
    {
        public Quaternion rotation;
        public float scale;
        public Mesh? mesh;
        public Color color;
    }

    public Tileset? tileset { get; set; }

    /// <summary>The single gallery; looked up among the scene's active objects when none is remembered.</summary>
    public static Gallery? instance
    {
        get
        {
            if (!Alive(gallery)) gallery = World.current?.FindFirst<Gallery>();
            return gallery;
        }
    }

    /// <summary>The building shown, an index into the tileset's buildings.</summary>
    public int currentIndex => index;
    public Direction swap => direction;
    public IReadOnlyList<Image> dots => indicators ?? [];

    protected override void OnCreated() => shadowPosition = shadow.transform.position;

    protected override void OnShown()
    {
        Paint(index, dotOff);
        isDragging = false;
        direction = Direction.None;
        index = 0;

        var data = Data.instance!;
        int t = Data.storedIndex(Name.tileset, data.tilesets.Length);
        tileset = data.tilesets[t];
        ReadTileset(tileset, TID.gallery + Default.digits(t) + "_");
        if (text != null) text.text = Translation.Text(triviaIds[0]);
        if (title != null) title.text = Translation.Text(TID.galleryTitles[t]);

        if (light != null && tileset.light != null)
        {
            light.color = tileset.light.color;
            light.transform.rotation = tileset.light.transform.rotation;
        }
        if (view != null)
        {
            view.backgroundColor = tileset.cameraColor;
            view.ambientColor = tileset.ambientColor;
        }

        meshIn.transform.position = center.transform.position;
        meshIn.SetActive(false);
        // A step takes the departing building from the incoming model: it must hold the first one
        // too, not nothing or the last building of a tileset shown before.
        Show(meshIn, pieces[0]);
        meshOut.transform.position = center.transform.position;
        Show(meshOut, pieces[0]);
        RestShadow(meshOut, shadowPosition);
        Paint(index, dotOn);
        // A text left scrolled down when the gallery was closed would open the next one part way.
        trivia?.top();
        CheckTrivia();
    }

    protected override void OnStart()
    {
        isStandalone = Input.isDesktop;
        // Multiplied as integers, as the screen size is.
        limit = MathF.Sqrt(Screen.width * Screen.height) * Default.galleryLimit;
        inPosition = meshOut.transform.position;
        MakeDots();
    }

    protected override void OnUpdate()
    {
        if (direction != Direction.None) updatePick();
        else updatePointer();
    }

    /// <summary>The previous button.</summary>
    public void previous() => Step(forward: false);

    /// <summary>The next button.</summary>
    public void next() => Step(forward: true);

    /// <summary>
    /// A button step works during a swap too: the building that was arriving leaves from where it
    /// is, and the swap starts again toward the new one.
    /// </summary>
    void Step(bool forward)
    {
        trivia?.top();
        Paint(index, dotOff);
        meshOut.transform.position = meshIn.transform.position;
        if (forward) shiftRight(); else shiftLeft();
        setPackOut();
        setPackIn();
        RestShadow(meshOut, shadowPosition + meshOut.transform.position - inPosition);
    }

    void updatePointer()
    {
        if (isStandalone) updateMousePointer();
        else if (Input.touchCount > 0) updateTouchPointer();
        else isDragging = false;
    }

    void updateMousePointer()
    {
        var position = Input.mousePosition;
        if (isDragging)
        {
            if (Input.GetMouseButton(0)) checkControl(position);
            else if (Input.GetMouseButtonUp(0)) isDragging = false;
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            start = position;
            // A tap whose press and release reach one frame is over at once.
            isDragging = !Input.GetMouseButtonUp(0);
        }
        else isDragging = false;
    }

    void updateTouchPointer()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (isDragging)
            {
                if (touch.fingerId != fingerId) continue;
                if (touch.phase == TouchPhase.Moved) checkControl(touch.position);
                else if (touch.phase == TouchPhase.Ended) isDragging = false;
                return;
            }
            if (touch.phase == TouchPhase.Began)
            {
                fingerId = touch.fingerId;
                start = touch.position;
                isDragging = true;
                return;
            }
        }
        // The followed touch is gone without an end.
        isDragging = false;
    }

    void checkControl(Vector2 position)
    {
        var delta = start - position;
        if (MathF.Abs(delta.X) > limit && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) checkDirection(delta);
    }

    void checkDirection(Vector2 delta)
    {
        Paint(index, dotOff);
        // The finger moving left shows the next building.
        if (delta.X > 0) shiftRight();
        else if (delta.X < 0) shiftLeft();
        setPackIn();
    }

    void shiftRight()
    {
        index = (index + 1) % pieces.Length;
        Begin(right, left, Direction.Right);
    }

    void shiftLeft()
    {
        index = (index + pieces.Length - 1) % pieces.Length;
        Begin(left, right, Direction.Left);
    }

    void Begin(SceneObject from, SceneObject to, Direction side)
    {
        if (text != null) text.text = Translation.Text(triviaIds[index]);
        meshIn.transform.position = from.transform.position;
        outPosition = to.transform.position;
        direction = side;
        CheckTrivia();
    }

    void setPackIn()
    {
        meshIn.SetActive(true);
        Show(meshIn, pieces[index]);
        // The shadow keeps its rest offset from the model.
        RestShadow(meshIn, shadowPosition - inPosition + meshIn.transform.position);
        Paint(index, dotOn);
    }

    void updatePick()
    {
        float k = MathF.Min(1f, Default.gallerySpeed * Time.deltaTime);
        var incoming = meshIn.transform.position;
        meshIn.transform.position = incoming + (inPosition - incoming) * k;
        var resting = meshOut.transform.position;
        meshOut.transform.position = resting + (outPosition - resting) * k;
        if (Vector3.Distance(meshIn.transform.position, inPosition) >= Default.tolerance) return;
        isDragging = false;
        direction = Direction.None;
        meshIn.SetActive(false);
        meshOut.transform.position = inPosition;
        setPackOut();
        RestShadow(meshOut, shadowPosition);
    }

    void setPackOut()
    {
        meshOut.transform.localRotation = meshIn.transform.localRotation;
        meshOut.transform.localScale = meshIn.transform.localScale;
        var from = meshIn.GetComponent<MeshRenderer>()!;
        var to = meshOut.GetComponent<MeshRenderer>()!;
        to.mesh = from.mesh;
        to.color = from.color;
    }

    void ReadTileset(Tileset shown, string triviaPrefix)
    {
        int n = shown.tiles.Length;
        if (pieces.Length != n) pieces = new Piece[n];
        if (triviaIds.Length != n) triviaIds = new string[n];
        for (int i = 0; i < n; i++)
        {
            pieces[i] = Read(shown.tiles[i]);
            triviaIds[i] = triviaPrefix + Default.digits(i);
        }
    }

    /// <summary>
    /// The display turn is the local rotation of the template's first child; mesh and tint are
    /// the first renderer's, searching the object and then its children.
    /// </summary>
    Piece Read(Template template)
    {
        var copy = template.BuildDetached();
        var renderer = copy.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        float height = 0;
        if (renderer?.mesh is { } mesh)
        {
            var (min, max) = mesh.Bounds();
            height = max.Y - min.Y;
        }
        return new Piece
        {
            rotation = copy.childCount > 0 ? copy.GetChild(0).transform.localRotation : Quaternion.Identity,
            scale = height > 0 ? Math.Clamp(showHeight / height, 1f, largest) : 1f,
            mesh = renderer?.mesh,
            color = renderer?.color ?? Color.white,
        };
    }

    static void Show(SceneObject model, Piece piece)
    {
        model.transform.localRotation = piece.rotation;
        model.transform.SetLocalScale(piece.scale);
        var renderer = model.GetComponent<MeshRenderer>()!;
        renderer.mesh = piece.mesh;
        renderer.color = piece.color;
    }

    static void RestShadow(SceneObject model, Vector3 position)
    {
        var s = model.GetChild(0).transform;
        s.position = position;
        s.rotation = Quaternion.Identity;
    }

    /// <summary>
    /// One dot per building, a template's width apart, the row centred on the template, each a copy
    /// of it under its parent; made once, for the tileset shown first.
    /// </summary>
    void MakeDots()
    {
        if (indicator == null) return;
        int n = pieces.Length;
        var template = indicator.rect;
        float width = template.size.X;
        var first = template.anchoredPosition - new Vector2(width * (n - 1) * 0.5f, 0);
        indicators = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var dot = new SceneObject(indicator.sceneObject.name + Default.digits(i), indicator.sceneObject.parent);
            var rect = dot.AddComponent<Rect>();
            rect.anchorMin = template.anchorMin;
            rect.anchorMax = template.anchorMax;
            rect.pivot = template.pivot;
            rect.sizeDelta = template.sizeDelta;
            rect.anchoredPosition = first + new Vector2(width * i, 0);
            var image = dot.AddComponent<Image>();
            image.picture = indicator.picture;
            image.cornerRadius = indicator.cornerRadius;
            image.raycastTarget = false;
            image.color = i == index ? dotOn : dotOff;
            indicators[i] = image;
        }
        indicator.sceneObject.SetActive(false);
    }

    void Paint(int dot, Color color)
    {
        if (indicators != null) indicators[dot].color = color;
    }

    void CheckTrivia()
    {
        if (trivia != null) triviaCheck = StartRoutine(trivia.checkButtons(), triviaCheck);
    }
}
