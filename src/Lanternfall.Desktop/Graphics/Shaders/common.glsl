// Shared by both stages of every program. The host puts the version, the variant's switches and one macro per
// entry of the Uniform enumeration in front.
// Every fragment is written with premultiplied alpha, so one blend function serves plain and additive drawing.
uniform vec4 values[UNIFORM_COUNT];

float luma(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }

vec3 grade(vec3 color) { return mix(vec3(luma(color)), color, uGrade.w) * uGrade.rgb; }

#ifdef VERTEX
#define varying out
layout(location = 0) in vec3 position;
layout(location = 1) in vec4 color;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec3 normal;
layout(location = 4) in vec3 extras; // glow, outline fade, grey

vec4 project(vec4 world)
{
    return vec4(dot(uClipX, world), dot(uClipY, world), dot(uClipZ, world), dot(uClipW, world));
}

#ifdef SKINNED
layout(location = 5) in vec2 boneIndices;
layout(location = 6) in float secondWeight;
uniform vec4 bones[3 * MAX_BONES];

mat3x4 toWorld()
{
    ivec2 at = 3 * ivec2(boneIndices);
    return mat3x4(
        mix(bones[at.x], bones[at.y], secondWeight),
        mix(bones[at.x + 1], bones[at.y + 1], secondWeight),
        mix(bones[at.x + 2], bones[at.y + 2], secondWeight));
}
#else
mat3x4 toWorld() { return mat3x4(uWorldX, uWorldY, uWorldZ); }
#endif

// Left unclamped, so that it stays right across triangles that span the whole fog.
float fogAt(vec3 world) { return (dot(world, uForward.xyz) - uForward.w - uFogRange.x) * uFogRange.y; }

#else
#define varying in
out vec4 fragment;
uniform sampler2D mainTexture;
uniform sampler2D maskTexture;
#endif
