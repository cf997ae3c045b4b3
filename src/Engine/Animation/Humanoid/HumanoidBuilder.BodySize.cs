namespace Voidmaw.Engine.Animation.Humanoid;

public static partial class HumanoidBuilder
{
    /// <summary>The body's measurements in world units, from the proportions of a figure one unit tall with a big head.</summary>
    private readonly struct BodySize
    {
        public BodySize(HumanoidLook look)
        {
            float h = look.Height;
            float g = look.Girth;
            LegLength = 0.40f * h;
            LegRadius = 0.07f * g * h;
            HipOffset = 0.075f * g * h;
            TorsoHeight = 0.34f * h;
            TorsoHalfWidth = 0.15f * g * h;
            TorsoDepth = 0.2f * g * h;
            HeadRadius = 0.14f * look.HeadScale * h;
            ArmLength = 0.30f * h;
            ArmRadius = 0.05f * g * h;
            HandRadius = 0.06f * g * h;
        }

        public float LegLength { get; }
        public float LegRadius { get; }
        public float HipOffset { get; }
        public float TorsoHeight { get; }
        public float TorsoHalfWidth { get; }
        public float TorsoDepth { get; }
        public float HeadRadius { get; }
        public float ArmLength { get; }
        public float ArmRadius { get; }
        public float HandRadius { get; }

        /// <summary>Height of the top of the head above the neck.</summary>
        public float HeadTop => HeadRadius * 1.9f;
    }
}
