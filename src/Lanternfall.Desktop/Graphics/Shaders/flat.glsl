// Interface, sprites and particles: texture times colour.
varying vec4 tint;
#ifdef TEXTURED
varying vec2 textureAt;
varying float grey;
#endif
#ifdef MASKED
varying vec2 maskAt;
#endif
#ifdef DECAL
varying vec3 inBox;
#endif

#ifdef VERTEX
void main()
{
    vec3 world = vec4(position, 1.0) * toWorld();
#ifdef DISTORTED
    world += uDistortion.xyz * sin(world.yzx * 3.0 + uDistortion.w);
#endif
    gl_Position = project(vec4(world, 1.0));
#ifdef DECAL
    vec3 away = world - uDecalPosition.xyz;
    inBox = (away + 2.0 * cross(uDecalRotation.xyz, cross(uDecalRotation.xyz, away) + uDecalRotation.w * away)) * uDecalScale.xyz;
    vec2 onPicture = inBox.xz + 0.5;
    vec4 straight = uColor;
#else
    vec2 onPicture = uv;
    vec4 straight = color * uColor;
#endif
    float greyness = max(extras.z, uEffects.x);
    straight.rgb = grade(mix(straight.rgb, vec3(luma(straight.rgb)), greyness));
    tint = vec4(straight.rgb * straight.a, straight.a * uEffects.w);
#ifdef TEXTURED
    textureAt = onPicture * uTiling.xy + uTiling.zw;
    grey = greyness;
#endif
#ifdef MASKED
    maskAt = (position.xy - uMaskRect.xy) / uMaskRect.zw;
#endif
}
#else
void main()
{
    fragment = tint;
#ifdef TEXTURED
    // The bias keeps mipmapped pictures crisp.
    vec4 texel = texture(mainTexture, textureAt, -0.4);
    fragment *= vec4(mix(texel.rgb, vec3(luma(texel.rgb)), grey), texel.a);
#endif
#ifdef MASKED
    float inside = float(maskAt == clamp(maskAt, 0.0, 1.0));
    fragment *= inside * texture(maskTexture, uMaskUv.xy + maskAt * uMaskUv.zw).a;
#endif
#ifdef DECAL
    fragment *= float(inBox == clamp(inBox, -0.5, 0.5));
#endif
}
#endif
