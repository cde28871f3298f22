/*
 * Builds the counter's front and the request slots of a bar level, both placed from the same
 * BarLayout. BartenderScene first passes a bare object to Counter, then gives Build the transform
 * that carries the RequestManager. Build makes one BarRequest per entry of SlotX and fills its
 * fields with renderers, a particle system and an arrow made by the private helpers below. Nothing
 * is kept here between calls: the slots are handed back inactive, for the RequestManager to hold.
 */
using System.Numerics;
using WhiskerMart.Bar;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Scenes;

/// <summary>The bar scene's counter front and its request slots: per slot the bubble, its alert glow, the wait bar, the tick and cross, the sparkles and the tutorial arrow.</summary>
internal static class BarSlots
{
    /// <summary>The counter's front across the whole view, in front of the guests' legs.</summary>
    public static void Counter(GameObject counter, BarLayout layout)
    {
        var sr = counter.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(BarSceneTheme.CounterSprite);
        sr.drawMode = SpriteDrawMode.Sliced;
        // A little wider than the view, so its ends never show.
        sr.size = new Vector2(layout.viewHalfWidth * 2.04f, layout.counterHeight);
        sr.sortingOrder = BarSceneTheme.CounterSortingOrder;
        // Without a sprite the pivot counts as the middle of the height.
        float pivot = sr.sprite?.pivot.Y ?? 0.5f;
        // The pivot is a fraction of the height from the bottom, so this puts the top edge at
        // counterTopY wherever the pivot lies. With a top of 2, a height of 1.6 and a pivot of
        // 0.5, y is 1.2 and the front spans 0.4 to 2.
        counter.transform.position = new Vector3(0f, layout.counterTopY - (1f - pivot) * layout.counterHeight, 0f);
    }

    /// <summary>
    /// The parent must already carry its RequestManager, because each slot looks it up there.
    /// SlotEntrySide needs an entry for every SlotX, and the bubble, alert and WaitBarX lists need
    /// at least one each, since their first entry is the starting state.
    /// </summary>
    public static BarRequest[] Build(Transform parent, BoardGame_Bartender board, GuestController guest, BarLayout layout)
    {
        // Pictures are loaded once before the loop and handed to every slot.
        var bubbles = BarSceneTheme.BubbleSprites.Select(Resources.Load<Sprite>).ToArray();
        var alerts = BarSceneTheme.AlertSprites.Select(Resources.Load<Sprite>).ToArray();
        var waitBg = Resources.Load<Sprite>(BarSceneTheme.WaitBgSprite);
        var waitFill = Resources.Load<Sprite>(BarSceneTheme.WaitFillSprite);
        var tick = Resources.Load<Sprite>(BarSceneTheme.TickSprite);
        var miss = Resources.Load<Sprite>(BarSceneTheme.MissSprite);
        var arrow = Resources.Load<Sprite>(BarSceneTheme.TutArrowSprite);
        var sparkle = Resources.Load<Sprite>(BarSceneTheme.SparkleSprite);
        var slots = new BarRequest[BarSceneTheme.SlotX.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            float x = BarSceneTheme.SlotX[i];
            // Created inactive, so the fields below are filled before the slot first becomes
            // active; this method never activates it.
            var go = new GameObject("BarRequest_" + i, parent, active: false);
            go.transform.position = new Vector3(x, layout.slotY, 0f);
            var slot = go.AddComponent<BarRequest>();
            slot.boardGame = board;
            slot.requestManager = parent.GetComponent<RequestManager>();
            slot.guestPrefab = guest;
            // Each slot starts its guest one band higher than the slot before, which keeps the
            // layers of neighbouring guests from interleaving as long as one guest fits within a
            // band.
            slot.guestSortingOrder = BarSceneTheme.GuestSortingOrder + i * BarSceneTheme.GuestSortingBand;
            float outsideX = BarSceneTheme.SlotEntrySide[i] * (layout.viewHalfWidth + BarSceneTheme.OffScreen);
            // Both guest positions are offsets from the slot, so the slot's own x is taken off.
            // With a side of -1, a half width of 5, OffScreen 2 and a slot at -1, outsideX is -7
            // and the offset -6. The y offset is the same in both, so the feet stay level between
            // them.
            slot.posOutSide = new Vector3(outsideX - x, layout.feetY - layout.slotY, 0f);
            slot.postInside = new Vector3(0f, layout.feetY - layout.slotY, 0f);
            slot.startPosOffset = Vector3.Zero;
            slot.itemDistance = BarSceneTheme.ItemDistance;
            slot.bubbleHeight = BarSceneTheme.BubbleHeight;
            slot.outsideSprs = bubbles;
            slot.alertSprs = alerts;
            slot.bgNormalColor = BarSceneTheme.BubbleNormal;
            slot.bgMissedColor = BarSceneTheme.BubbleMissed;
            slot.outsideSR = Picture(go.transform, "Bubble", bubbles[0], new Vector2(0f, BarSceneTheme.BubbleCentreY), BarSceneTheme.BubbleSortingOrder);
            slot.alertSR = Picture(go.transform, "Alert", alerts[0], new Vector2(0f, BarSceneTheme.BubbleCentreY), BarSceneTheme.AlertSortingOrder);
            var wait = new GameObject("WaitBar", go.transform);
            wait.transform.localPosition = new Vector3(BarSceneTheme.WaitBarX[0], BarSceneTheme.BubbleCentreY, 0f);
            slot.processContainer = wait.transform;
            slot.processPosition = BarSceneTheme.WaitBarX;
            slot.processBG = Sliced(Picture(wait.transform, "WaitBg", waitBg, Vector2.Zero, BarSceneTheme.WaitBarSortingOrder), BarSceneTheme.WaitBarSize);
            // The fill is placed by its bottom edge, half the full height below the bar's centre,
            // then raised by its pivot. At a height of 2, a pivot of 0 gives y -1 and a pivot of
            // 0.5 gives y 0; either way it spans -1 to 1 when full.
            float fillBottom = -0.5f * BarSceneTheme.WaitFillFullHeight;
            float fillPivot = waitFill?.pivot.Y ?? 0f;
            slot.waitTimeProcess = Sliced(Picture(wait.transform, "WaitFill", waitFill, new Vector2(0f, fillBottom + fillPivot * BarSceneTheme.WaitFillFullHeight), BarSceneTheme.WaitFillSortingOrder),
                new Vector2(BarSceneTheme.WaitFillWidth, BarSceneTheme.WaitFillFullHeight));
            slot.fillProcessFullHeight = BarSceneTheme.WaitFillFullHeight;
            slot.iconTick = Icon(go.transform, "Tick", tick);
            slot.iconMiss = Icon(go.transform, "Miss", miss);
            slot.completeParticle = Sparkles(go.transform, sparkle);
            slot.tutObj = TutArrow(go.transform, arrow);
            slots[i] = slot;
        }
        return slots;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite? sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Gives the renderer a fixed size whatever the sprite's own dimensions, and returns the same
    /// renderer so that it can wrap a Picture call.
    /// </summary>
    private static SpriteRenderer Sliced(SpriteRenderer sr, Vector2 size)
    {
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = size;
        return sr;
    }

    /// <summary>
    /// The icon's whole object starts switched off, so showing it means activating the object, not
    /// just the returned renderer.
    /// </summary>
    private static SpriteRenderer Icon(Transform parent, string name, Sprite? sprite)
    {
        var sr = Picture(parent, name, sprite, BarSceneTheme.IconOffset, BarSceneTheme.IconSortingOrder);
        Sliced(sr, new Vector2(BarSceneTheme.IconSize, BarSceneTheme.IconSize));
        sr.gameObject.SetActive(false);
        return sr;
    }

    /// <summary>A burst of sparkles over the bubble when a request is fully served.</summary>
    private static ParticleSystem Sparkles(Transform parent, Sprite? sprite)
    {
        var go = new GameObject("CompleteParticle", parent);
        var system = go.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.looping = false;
        system.duration = 0.6f;
        // With no steady rate, the single burst of 18 at time 0 is all that a play emits; the last
        // sparkle is gone 0.9 seconds later, after the 0.6 second duration has ended.
        system.rateOverTime = 0f;
        system.bursts = [new ParticleBurst(0f, 18)];
        system.startLifetime = new MinMaxFloat(0.5f, 0.9f);
        system.startSpeed = new MinMaxFloat(1.5f, 3.5f);
        system.startSize = new MinMaxFloat(0.25f, 0.5f);
        system.shape = ParticleShape.Circle;
        system.shapeRadius = 0.4f;
        system.gravityModifier = 0.25f;
        system.sizeOverLifetime = true;
        system.lifetimeStartSize = 1f;
        system.lifetimeEndSize = 0.2f;
        system.colorOverLifetime = true;
        system.lifetimeStartColor = new Color(1f, 0.95f, 0.6f, 1f);
        system.lifetimeEndColor = new Color(1f, 0.8f, 0.3f, 0f);
        system.sprite = sprite;
        system.sortingOrder = BarSceneTheme.ParticleSortingOrder;
        return system;
    }

    /// <summary>The first bar level's pointer: an arrow over the bubble, pointing down at it.</summary>
    private static GameObject TutArrow(Transform parent, Sprite? sprite)
    {
        // Half the bubble's height plus half the arrow's size rests the arrow on the bubble's top
        // edge, given centred pivots. With a centre of 1, a height of 2 and an arrow of 0.5, y is
        // 2.25 and the arrow's lower edge is at 2.
        var sr = Picture(parent, "TutArrow", sprite, new Vector2(0f, BarSceneTheme.BubbleCentreY + 0.5f * BarSceneTheme.BubbleHeight + 0.5f * BarSceneTheme.TutArrowSize), BarSceneTheme.TutArrowSortingOrder);
        Sliced(sr, new Vector2(BarSceneTheme.TutArrowSize, BarSceneTheme.TutArrowSize));
        sr.gameObject.SetActive(false);
        return sr.gameObject;
    }
}
