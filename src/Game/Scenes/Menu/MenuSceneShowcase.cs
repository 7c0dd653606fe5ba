using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        private SceneObject _menuHorse = null!, _shopHorse = null!;

        private void BuildMenuHorse()
        {
            SceneObject stand = _scene.Create("MenuHorseStand");
            stand.Transform.LocalRotation = MathEx.Euler(0f, 90f, 0f);
            SceneObject horse = Models.Horse(stand, Textures.HorseCoat(0), withTack: true, animate: true, name: "MenuHorse");

            // The horse model makes its own coat material, so painting the menu horse touches no other horse.
            // The menu horse wears the colour of the archer screen; the horse shop shows its horses on a
            // showcase horse of its own in the same place, so neither choice ever dresses the other's horse.
            _menuHorse = stand;
            SkinnedMeshRenderer skin = horse.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
            Colours.horse = skin;
            Colours.horsecolor = Materials.HorseCoatMaterials();
            _shopHorse = Hidden(_scene.Create("ShopHorseStand"));
            _shopHorse.Transform.LocalRotation = stand.Transform.LocalRotation;
            SceneObject shopHorse = Models.Horse(_shopHorse, Textures.ShopHorse(0), withTack: true, animate: true, name: "ShopHorse");
            Shop.horse = shopHorse.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;

            Colours.HorseSdle = Descendant(horse, "HorseSdle");
            Colours.Strips = Descendant(horse, "Strips");
            Colours.Reins = Descendant(horse, "Reins");
            Colours.Mask = Descendant(horse, "Mask");
            SceneObject seat = Descendant(horse, "seat")!;
            Colours.Archer = Models.Rider(seat, 0, 0, animate: true, name: "Rider");
        }

        private static SceneObject? Descendant(SceneObject root, string name)
        {
            if (root.Name == name) return root;
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                SceneObject? found = Descendant(root.Transform.GetChild(i).SceneObject, name);
                if (found != null) return found;
            }
            return null;
        }

        private void BuildArrowShowcase()
        {
            Vector3 at = ArrowShowcasePosition;
            SceneObject showcase = Hidden(_scene.Create("ArrowShowcase"));
            showcase.Transform.LocalPosition = at;
            Static("ArrowStand", b => Stage(b, withTable: true), showcase);
            Shop.arrows = new SceneObject?[ItemCount];
            Shop.quiver = new SceneObject?[ItemCount];
            for (int i = 0; i < ItemCount; i++)
            {
                // Arrows point down their -y axis: lay each across the board, head to the right, a little raised.
                SceneObject arrow = Models.Arrow(showcase, i, "Arrow" + i);
                arrow.Transform.LocalPosition = new Vector3(-0.2f, 1.35f, 0.1f);
                arrow.Transform.LocalRotation = MathEx.Euler(0f, 0f, 80f);
                arrow.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
                Shop.arrows[i] = arrow;
                SceneObject quiver = Models.Quiver(showcase, i, "Quiver" + i);
                quiver.Transform.LocalPosition = new Vector3(1.05f, 1.15f, 0.2f);
                quiver.Transform.LocalRotation = MathEx.Euler(-8f, 20f, -12f);
                quiver.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
                Shop.quiver[i] = quiver;
            }
            Shop.arrowselectionobject = showcase;
            Shop.arrowselectioncamera = ShowcaseCamera("ArrowCamera", at, new Vector3(0.1f, 1.5f, -3.4f));
        }

        private void BuildBowShowcase()
        {
            Vector3 at = BowShowcasePosition;
            SceneObject showcase = Hidden(_scene.Create("BowShowcase"));
            showcase.Transform.LocalPosition = at;
            Static("BowStand", b =>
            {
                Stage(b, withTable: false);
                b.Box(new Vector3(0.75f, PlinthTop * 0.5f, 0.3f), new Vector3(0.7f, PlinthTop, 0.6f), Palette.StoneDark);
                // The bow on show hangs on a peg post of its own.
                b.Beam(new Vector3(-0.55f, 0.1f, 0.45f), new Vector3(-0.55f, 2.2f, 0.45f), 0.1f, 0.1f, Palette.WoodDark);
                b.Box(new Vector3(-0.55f, 0.14f, 0.45f), new Vector3(0.6f, 0.08f, 0.6f), Palette.WoodDark);
                b.Cylinder(0.03f, 0.25f, 5, Palette.Iron, MeshBuilder.At(new Vector3(-0.55f, 1.3f, 0.33f), 90f, 0f, 0f));
            }, showcase);
            Shop.bows = new SceneObject?[ItemCount];
            Shop.bowsinhand = new SceneObject?[ItemCount];
            for (int i = 0; i < ItemCount; i++)
            {
                SceneObject bow = Models.Bow(showcase, i, "Bow" + i);
                bow.Transform.LocalPosition = new Vector3(-0.55f, 1.3f, 0.2f);
                bow.Transform.LocalRotation = MathEx.Euler(0f, 90f, 0f);
                bow.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1.25f);
                Shop.bows[i] = bow;
            }

            // An archer stands on a plinth holding the same bow; its own bow makes way for the eight. The rider
            // model is built seated, so its legs are swapped for straight ones and its root raised until the
            // boots rest on the plinth top.
            SceneObject plinthSeat = _scene.Create("ArcherSeat", showcase);
            plinthSeat.Transform.LocalPosition = new Vector3(0.75f, PlinthTop + StandingHipHeight, 0.3f);
            plinthSeat.Transform.LocalRotation = MathEx.Euler(0f, 200f, 0f);
            SceneObject archer = Models.Rider(plinthSeat, 0, 0, animate: false, name: "ShowcaseArcher");
            StandUp(archer);
            SceneObject held = Descendant(archer, "bow")!;
            Transform hand = held.Transform.Parent!;
            Vector3 grip = held.Transform.LocalPosition;
            Quaternion gripRotation = held.Transform.LocalRotation;
            held.SetActive(false);
            for (int i = 0; i < ItemCount; i++)
            {
                SceneObject inHand = Models.Bow(hand.SceneObject, i, "BowInHand" + i);
                inHand.Transform.LocalPosition = grip;
                inHand.Transform.LocalRotation = gripRotation;
                Shop.bowsinhand[i] = inHand;
            }
            Shop.bowselectionobject = showcase;
            Shop.bowselectioncamera = ShowcaseCamera("BowCamera", at, new Vector3(0.1f, 1.6f, -4.6f));
        }

        private const float PlinthTop = 0.3f;

        // From a standing leg's boot sole up to the rider root: the legs hang from 0.06 above the root.
        private const float StandingHipHeight = 0.775f - 0.06f;

        private static void StandUp(SceneObject archer)
        {
            foreach ((string part, float side) in new[] { ("leg_l", -1f), ("leg_r", 1f) })
                if (Descendant(archer, part)?.GetComponent<MeshRenderer>() is { } leg) leg.Mesh = StandingLeg(side);
            archer.AddComponent<Animator>().Controller = Animations.ShowcaseArcher;
        }

        // The seated leg's parts and colours, hanging straight: thigh, shin, boot shaft and foot, sole at -0.775.
        private static Mesh StandingLeg(float side) => Models.CachedMesh(side < 0 ? "rider_leg_standing_l" : "rider_leg_standing_r", b =>
        {
            var knee = new Vector3(side * 0.02f, -0.34f, 0.02f);
            var ankle = new Vector3(side * 0.03f, -0.68f, 0f);
            b.Beam(Vector3.Zero, knee, 0.15f, 0.15f, Palette.Bark);
            b.Beam(knee, ankle, 0.13f, 0.12f, Palette.Bark);
            b.Beam(ankle + new Vector3(0, 0.16f, 0), ankle - new Vector3(0, 0.06f, 0), 0.14f, 0.15f, Palette.LeatherDark);
            b.Box(ankle + new Vector3(0, -0.06f, 0.05f), new Vector3(0.13f, 0.07f, 0.26f), Palette.LeatherDark);
        });
    }
}
